using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.StateMachine.ModuleSystem;

namespace Sorvik.Runtime.Units;

/// <summary>"повернуть_на": turns the unit to face one of the four compass directions.</summary>
public sealed class PlayerUnitRotate : CharacterMovementBase, ICommand
{
    public const string CommandName = "повернуть_на";
    public const string North = "СЕВЕР";
    public const string South = "ЮГ";
    public const string East = "ВОСТОК";
    public const string West = "ЗАПАД";

    /// <summary>How close the forward direction must come to the target before it snaps onto it.</summary>
    public const float ArrivedDistance = 0.01f;

    /// <summary>How much the forward direction's length may change in one frame.</summary>
    public const float MaxLengthChange = 0.1f;

    private float _rotateSpeed = 1f;
    private Vector3 _direction;

    /// <remarks>Explicit: the component's own name stays the name of its object.</remarks>
    string ICommand.Name => CommandName;

    public EParameterType ParameterType => EParameterType.None;

    public bool IsDone { get; private set; }

    /// <summary>Sets the turning speed, radians per second.</summary>
    public void Initialize(float speed) => _rotateSpeed = speed;

    /// <exception cref="ArgumentException">The parameter is not one of the four direction words.</exception>
    public void OnStart(string parameter)
    {
        IsDone = false;
        _direction = ToDirection(parameter);
    }

    public void OnUpdate(float deltaTime)
    {
        var forward = RotateTowards(Transform.Forward, _direction, _rotateSpeed * deltaTime, MaxLengthChange);
        if (Vector3.Distance(forward, _direction) < ArrivedDistance)
        {
            forward = _direction;
            IsDone = true;
        }
        Transform.Rotation = TransformMath.LookRotation(forward, Vector3.UnitY);
    }

    private static Vector3 ToDirection(string parameter) => parameter switch
    {
        North => Vector3.UnitZ,
        South => -Vector3.UnitZ,
        East => Vector3.UnitX,
        West => -Vector3.UnitX,
        _ => throw new ArgumentException("cant convert " + parameter + " to direction"),
    };

    /// <summary>Turns a vector toward another by at most an angle, its length moving toward the other's by at most a step.</summary>
    private static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadians, float maxLengthChange)
    {
        var currentLength = current.Length();
        var targetLength = target.Length();
        var length = currentLength + Math.Clamp(targetLength - currentLength, -maxLengthChange, maxLengthChange);
        if (currentLength < 1e-6f || targetLength < 1e-6f)
            return target;
        var from = current / currentLength;
        var to = target / targetLength;
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        if (angle <= maxRadians)
            return to * length;
        return Vector3.Transform(from, Quaternion.CreateFromAxisAngle(TurnAxis(from, to), maxRadians)) * length;
    }

    /// <summary>The axis turning one direction onto the other; about world up when they point exactly apart.</summary>
    private static Vector3 TurnAxis(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() > 1e-12f)
            return Vector3.Normalize(axis);
        // Facing straight away there is no shortest way round; a unit on the ground turns about the vertical.
        var up = Vector3.UnitY - from * Vector3.Dot(from, Vector3.UnitY);
        return up.LengthSquared() > 1e-12f ? Vector3.Normalize(up) : Vector3.Normalize(Vector3.Cross(from, Vector3.UnitX));
    }
}
