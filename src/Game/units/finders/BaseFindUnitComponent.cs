using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.StateMachine.Unit;

namespace Sorvik.Runtime.Units;

/// <summary>
/// Searches a list of characters, at once and then every search period, for the best one within the unit's vision
/// radius by a comparison or by distance, and tells the robot's program what it found.
/// </summary>
/// <remarks>
/// Candidates are taken in list order; a tie keeps the earlier one. The unit itself and dead or vanished characters
/// never qualify. The search runs until <see cref="Stop"/>, whatever the program does meanwhile.
/// </remarks>
public abstract class BaseFindUnitComponent<TUnit> : Component
    where TUnit : CharacterBase
{
    private Comparison<TUnit?>? _comparison;
    private bool _findMax;
    private bool _byDistance;
    private bool _isActive;
    private float _findTime = 0.3f;
    private float _timer;

    // PERF: a robot's sensor runs one of its two finders at a time; the host skips the stopped one's Update.
    protected BaseFindUnitComponent() => UpdateIdle = true;

    /// <summary>The unit's robot; set by the template.</summary>
    public Robot? Robot { get; set; }

    /// <summary>The unit's vision sphere; set by the template.</summary>
    public VisibleArea? VisibleArea { get; set; }

    /// <summary>The candidates: the registry's live list of the side searched.</summary>
    public abstract IReadOnlyList<TUnit> SourceArray { get; }

    /// <summary>The vision radius of the moment, engine units.</summary>
    public float Range => VisibleArea?.DetectRadius ?? 0f;

    public bool IsActive => _isActive;

    /// <summary>The search period in seconds.</summary>
    public float FindTime => _findTime;

    public void Init(float findTime) => _findTime = findTime;

    /// <summary>Searches now and then every period for the greatest (findMax) or smallest candidate by the comparison.</summary>
    /// <remarks>The comparison must accept an absent first argument: it is absent until a candidate has been chosen.</remarks>
    public void StartFind(Comparison<TUnit?> comparison, bool findMax)
    {
        _comparison = comparison;
        Begin(findMax, byDistance: false);
    }

    /// <summary>Searches now and then every period for the farthest (findMax) or nearest candidate.</summary>
    public void StartFindByDistance(bool findMax)
    {
        _comparison = null;
        Begin(findMax, byDistance: true);
    }

    public void Stop()
    {
        _isActive = false;
        UpdateIdle = true;
    }

    /// <summary>What one search found: none, or the winner.</summary>
    protected abstract void OnFindFinish(TUnit? result);

    protected override void Update()
    {
        if (!_isActive)
            return;
        _timer += Host.Time.DeltaTime;
        if (_findTime > _timer)
            return;
        _timer = 0f;
        Search();
    }

    private void Begin(bool findMax, bool byDistance)
    {
        _findMax = findMax;
        _byDistance = byDistance;
        _timer = 0f;
        Search();
        _isActive = true;
        UpdateIdle = false;
    }

    private void Search() => OnFindFinish(_byDistance ? FindByDistance(_findMax) : Find(_findMax));

    private TUnit? Find(bool findMax)
    {
        TUnit? best = null;
        var origin = Origin;
        var range = Range;
        var candidates = SourceArray;
        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (!IsEligible(candidate))
                continue;
            var order = _comparison!(best, candidate);
            if (Vector3.Distance(origin, candidate.Transform.Position) > range)
                continue;
            if (best is null || (order == -1 && findMax) || (order == 1 && !findMax))
                best = candidate;
        }
        return best;
    }

    private TUnit? FindByDistance(bool findMax)
    {
        TUnit? best = null;
        var bestDistance = findMax ? 0f : float.MaxValue;
        var origin = Origin;
        var range = Range;
        var candidates = SourceArray;
        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (!IsEligible(candidate))
                continue;
            var distance = Vector3.Distance(origin, candidate.Transform.Position);
            if (distance > range)
                continue;
            if (best is null || (findMax ? distance > bestDistance : distance < bestDistance))
            {
                best = candidate;
                bestDistance = distance;
            }
        }
        return best;
    }

    private Vector3 Origin => Robot?.CurrentPosition ?? Transform.Position;

    private bool IsEligible(TUnit candidate) => candidate.IsAlive() && !ReferenceEquals(candidate, Robot?.Owner);
}
