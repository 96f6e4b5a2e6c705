using System.Numerics;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.Units;
using Names = Sorvik.Runtime.Data.UnitModule.ConstNames.CommandNames.Navigation;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Feet;

/// <summary>
/// "Navigation": walks the unit to a point the program builds step by step, toward or away from the robot's target
/// and to the base; measures the unit's real speed every frame.
/// </summary>
/// <remarks>One move at a time: Navigation calls that arrive during a move wait until it completes; only "Stop" cuts in.</remarks>
public sealed class FeetModule : Module, IVariableStorage
{
    private readonly PlayerMovement _movement;
    private readonly TargetCoordinate _targetCoordinate;
    private Vector3 _currentCoordinate;

    public FeetModule(FeetModuleSettings settings)
        : this(settings, new TargetCoordinate())
    {
    }

    private FeetModule(FeetModuleSettings settings, TargetCoordinate targetCoordinate)
        : base(ConstNames.ModuleNames.Navigation, BuildCommands(settings, targetCoordinate))
    {
        _movement = settings.Movement;
        _targetCoordinate = targetCoordinate;
        _currentCoordinate = _movement.CurrentPosition;
    }

    /// <summary>The unit's displacement in engine units per second over the last update.</summary>
    public float Speed { get; private set; }

    /// <summary>The point "MoveToCoordinates" walks to.</summary>
    public Vector3 TargetPoint => _targetCoordinate.Position;

    public override void Start()
    {
        _targetCoordinate.Position = _movement.CurrentPosition;
        _currentCoordinate = _movement.CurrentPosition;
    }

    public override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        var position = _movement.CurrentPosition;
        Speed = deltaTime > 0f ? (position - _currentCoordinate).Length() / deltaTime : 0f;
        _currentCoordinate = position;
    }

    public bool TryGetValue(string key, out float value)
    {
        switch (key)
        {
            case ConstNames.VariableNames.Navigation.LastMoveDistance:
                value = Rounded(SizeConvertor.ConvertWorldSizeToGame(_movement.TraveledPath));
                return true;
            case ConstNames.VariableNames.Navigation.Speed:
                value = Rounded(SizeConvertor.ConvertWorldSizeToGame(Speed));
                return true;
            default:
                value = float.NaN;
                return false;
        }
    }

    private static float Rounded(float value) => (float)Math.Round((double)value, MidpointRounding.ToEven);

    private static ICommand[] BuildCommands(FeetModuleSettings s, TargetCoordinate target) =>
    [
        new SetCoordinate(Names.SetCoordinateUp, Vector3.UnitZ, target, s.Culture),
        new SetCoordinate(Names.SetCoordinateDown, -Vector3.UnitZ, target, s.Culture),
        new SetCoordinate(Names.SetCoordinateRight, Vector3.UnitX, target, s.Culture),
        new SetCoordinate(Names.SetCoordinateLeft, -Vector3.UnitX, target, s.Culture),
        new MoveToCoordinate(target, s.Movement, s.EventBus),
        new ResetTargetCoordinate(target, s.Movement),
        new MoveToTarget(s.Robot, s.Movement, s.DistanceToTarget, s.EventBus),
        new MoveFromTarget(s.Robot, s.Movement, s.DistanceFromTarget, s.EventBus),
        new MoveToBase(s.PlayerBase, s.Movement, s.DistanceToBase, s.EventBus),
        new FeetStop(s.Movement),
    ];
}
