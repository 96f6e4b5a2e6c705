using System.Numerics;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle;

namespace Sorvik.Runtime.Units;

/// <summary>
/// A unit's movement on the navigation grid: walks to points, steps directly, turns, stops, and remembers the grid
/// cell the unit was placed on.
/// </summary>
public sealed class PlayerMovement : CharacterMovementBase
{
    /// <summary>How far from the requested point a walkable point is looked for.</summary>
    public const float DestinationSearchRadius = 100f;

    private float _speed = 1f;
    private float _rotationSpeed;
    private LevelGrid? _levelGrid;
    private Vector2Int _startPosition;
    private bool _isMoving;

    /// <summary>The dust effects of the unit's body; set by the template, may be empty.</summary>
    public List<ParticleEffect> LoopingDustVFXs { get; } = new();

    /// <summary>World distance covered by <see cref="Move"/> since the last reset.</summary>
    public float TraveledPath { get; set; }

    /// <summary>The grid cell the unit stands on after placement.</summary>
    public Vector2Int StartPosition => _startPosition;

    public Vector3 CurrentPosition => Transform.Position;

    /// <summary>The agent's speed setting.</summary>
    public float Speed => NavigationAgent?.Speed ?? _speed;

    /// <summary>The agent has no way: it is off the navigation grid, or its worked-out path to the destination is invalid.</summary>
    public bool HasInvalidPath => NavigationAgent is { } agent
        && (!agent.IsOnNavigationGrid || (agent.HasDestination && !agent.PathPending && agent.PathStatus == NavigationPathStatus.Invalid));

    /// <summary>Marked by a walk or a step, cleared by <see cref="Stop"/> and by a blocked step.</summary>
    public bool IsMoving => _isMoving;

    /// <remarks>The sound service reaches the movement base through its own injection method.</remarks>
    public void Construct(LevelGrid levelGrid) => _levelGrid = levelGrid;

    /// <summary>Stores both speeds, gives the agent its speed and takes the cell under the unit as its start cell.</summary>
    public void Init(float speed, float rotationSpeed)
    {
        _speed = speed;
        _rotationSpeed = rotationSpeed;
        if (NavigationAgent is not null)
            NavigationAgent.Speed = speed;
        SetStartPosition();
    }

    /// <summary>Sends the agent to the walkable point nearest the position.</summary>
    /// <returns>The point used; the unit's own position, with nothing ordered, when no walkable point is within reach.</returns>
    public Vector3 MoveToPosition(Vector3 position)
    {
        if (!Host.Navigation.SamplePosition(position, DestinationSearchRadius, out var point))
            return Transform.Position;
        _isMoving = true;
        if (NavigationAgent is not null)
        {
            NavigationAgent.IsStopped = false;
            NavigationAgent.SetDestination(point);
        }
        PlayMoveSFX();
        PlayDust();
        return point;
    }

    /// <summary>One direct step; false, with nothing moved, when the step would leave the walkable ground.</summary>
    public bool Move(Vector3 direction, float deltaTime)
    {
        var step = direction * deltaTime * Speed;
        var from = Transform.Position;
        var grid = Host.Navigation.Grid;
        var blocked = grid is null || grid.Raycast(from, from + step, out _);
        _isMoving = !blocked;
        if (blocked)
            return false;
        if (NavigationAgent is not null && NavigationAgent.IsOnNavigationGrid)
            NavigationAgent.Move(step);
        else
            Transform.Position = from + step;
        TraveledPath += step.Length();
        PlayMoveSFX();
        PlayDust();
        return true;
    }

    /// <summary>Turns toward the direction by at most the rotation speed times the frame time, in degrees.</summary>
    public void Rotate(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f)
            return;
        var target = TransformMath.LookRotation(direction, Vector3.UnitY);
        var current = Transform.Rotation;
        var angle = AngleDegrees(current, target);
        var maxStep = _rotationSpeed * Host.Time.DeltaTime;
        Transform.Rotation = angle <= maxStep ? target : Quaternion.Slerp(current, target, maxStep / angle);
    }

    /// <summary>Turns only while the unit is not on its way.</summary>
    public void TryRotate(Vector3 direction)
    {
        if (!_isMoving)
            Rotate(direction);
    }

    /// <summary>Clears the moving mark and halts an agent on the grid; the sound and dust stop in any case.</summary>
    public void Stop()
    {
        _isMoving = false;
        if (NavigationAgent is { IsActiveAndEnabled: true, IsOnNavigationGrid: true } agent)
        {
            agent.SetDestination(Transform.Position);
            agent.IsStopped = true;
            agent.ResetPath();
        }
        StopMoveSFX();
        StopDust();
    }

    /// <summary>Puts the unit on the centre of its start cell facing the identity rotation, at rest.</summary>
    public void ResetMovement()
    {
        if (_levelGrid is not null)
            Transform.Position = _levelGrid.GetWorldPos(_startPosition);
        Transform.Rotation = Quaternion.Identity;
        if (NavigationAgent is not null)
            NavigationAgent.Velocity = Vector3.Zero;
        Stop();
    }

    public void PauseMovement(bool isStop)
    {
        if (NavigationAgent is not null)
            NavigationAgent.IsStopped = isStop;
    }

    public void SetNavigationAgentState(bool state)
    {
        if (NavigationAgent is not null)
            NavigationAgent.Enabled = state;
    }

    /// <summary>The start cell becomes the cell under the unit.</summary>
    public void SetStartPosition()
    {
        if (_levelGrid is not null)
            _startPosition = _levelGrid.GetGridPos(Transform.Position);
    }

    public void SetStartPosition(Vector2Int cell) => _startPosition = cell;

    public void ResetTraveledPath() => TraveledPath = 0f;

    private void PlayDust()
    {
        foreach (var dust in LoopingDustVFXs)
        {
            if (dust.IsDestroyed || dust.GameObject.ActiveSelf)
                continue;
            dust.GameObject.SetActive(true);
            dust.Play();
        }
    }

    private void StopDust()
    {
        foreach (var dust in LoopingDustVFXs)
        {
            if (dust.IsDestroyed || !dust.GameObject.ActiveSelf)
                continue;
            dust.Stop();
            dust.GameObject.SetActive(false);
        }
    }

    private static float AngleDegrees(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot) * (180f / MathF.PI);
    }
}
