using System.Numerics;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Scenes;

namespace Sorvik.Tools.Battlefield;

/// <summary>Sends its insect's agent from the spawn to the goal after a delay, and back to the spawn on arrival.</summary>
internal sealed class InsectWalker : Component
{
    private const float ArrivalDistance = 0.3f;

    private NavigationAgent? _agent;
    private float _untilStart;
    private bool _walking;

    public Vector3 Spawn { get; set; }

    public Vector3 Goal { get; set; }

    /// <summary>Seconds to wait at the spawn before the first walk.</summary>
    public float StartDelay { get; set; }

    protected override void Start()
    {
        _agent = GetComponent<NavigationAgent>();
        _agent?.Warp(Spawn);
        _untilStart = StartDelay;
    }

    protected override void Update()
    {
        if (_agent is null)
            return;
        if (!_walking)
        {
            _untilStart -= Host.Time.DeltaTime;
            if (_untilStart > 0f)
                return;
            _walking = _agent.SetDestination(Goal);
            return;
        }
        if (_agent.PathPending || _agent.RemainingDistance > ArrivalDistance)
            return;
        _agent.Warp(Spawn);
        _walking = _agent.SetDestination(Goal);
    }
}
