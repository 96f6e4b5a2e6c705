using System.Numerics;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.Unit;

namespace Sorvik.Runtime.Units;

/// <summary>
/// Tells the robot's program "Navigation.ObstacleCollision" when the unit runs into an obstacle, and once when it
/// enters the border band of the level grid (then puts it back inside the grid).
/// </summary>
/// <remarks>Checks only during defence, every <see cref="UpdateTime"/> seconds, while the robot runs.</remarks>
public sealed class ObstacleDetection : Component
{
    private readonly Collider[] _result = new Collider[1];
    private BattleState? _battleState;
    private LevelGrid? _levelGrid;
    private Vector3 _min;
    private Vector3 _max;
    private float _timer;
    // Set at creation, so a unit that starts a wave inside the band says nothing until it has left it once.
    private bool _hBorderCross = true;
    private bool _vBorderCross = true;

    /// <summary>The unit's robot; set by the template.</summary>
    public Robot? Robot { get; set; }

    /// <summary>The robot's own collider, which never counts as an obstacle; set by the template.</summary>
    public Collider? SelfCollider { get; set; }

    /// <summary>The robot's navigation agent; set by the template.</summary>
    public NavigationAgent? NavigationAgent { get; set; }

    /// <summary>Size of the probe box, engine units; set by the template.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Seconds between two checks; set by the template.</summary>
    public float UpdateTime { get; set; } = 0.2f;

    /// <summary>The layers whose colliders are obstacles; set by the template.</summary>
    public int LayerMask { get; set; }

    /// <summary>Width of the border band inside the grid, engine units; set by the template.</summary>
    public float BorderDelta { get; set; } = 0.3f;

    public void Construct(BattleState battleState, LevelGrid levelGrid)
    {
        _battleState = battleState;
        _levelGrid = levelGrid;
    }

    protected override void Awake()
    {
        if (_levelGrid is null)
            return;
        _levelGrid.Show();
        (_min, _max) = _levelGrid.GetMinMaxPoints();
    }

    protected override void Update()
    {
        if (Robot is not { Enabled: true } || _battleState is not { IsDefence: true })
            return;
        _timer += Host.Time.DeltaTime;
        if (_timer <= UpdateTime)
            return;
        _timer = 0f;
        Check();
    }

    private void Check()
    {
        if (HitsObstacle())
        {
            Raise();
            return;
        }
        if (_levelGrid is null)
            return;
        var p = NavigationAgent?.Transform.Position ?? Transform.Position;
        var hBorder = p.Z < _min.Z + BorderDelta || p.Z > _max.Z - BorderDelta;
        var vBorder = p.X < _min.X + BorderDelta || p.X > _max.X - BorderDelta;
        if ((hBorder && !_hBorderCross) || (vBorder && !_vBorderCross))
        {
            KeepInside(p);
            Raise();
        }
        _hBorderCross = hBorder;
        _vBorderCross = vBorder;
    }

    private bool HitsObstacle()
    {
        var found = Host.Physics.OverlapBox(Transform.Position, Size / 1.5f, Transform.Rotation, _result, LayerMask);
        return found > 0 && !ReferenceEquals(_result[0], SelfCollider);
    }

    private void KeepInside(Vector3 p)
    {
        var inside = new Vector3(Math.Clamp(p.X, _min.X, _max.X), p.Y, Math.Clamp(p.Z, _min.Z, _max.Z));
        if (inside == p)
            return;
        if (NavigationAgent is null || !NavigationAgent.Warp(inside))
            Transform.Position = inside;
    }

    private void Raise() => Robot?.EventBus.InvokeEvent(ConstNames.EventName.Navigation.ObstacleCollision, "");
}
