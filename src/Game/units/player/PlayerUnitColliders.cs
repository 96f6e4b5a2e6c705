using Sorvik.Engine.Hosting;
using Sorvik.Engine.Physics;

namespace Sorvik.Runtime.Units;

/// <summary>
/// The colliders on the robots' own objects (those a search can take for a robot), kept together so a search can
/// first ask whether any of them is near at all.
/// </summary>
/// <remarks>
/// <para>
/// PERF: nearly every search of an insect that has no target finds no robot near it, and walking the physics grid to
/// find that out was most of a decision's cost.
/// </para>
/// <para>
/// A robot is listed from its creation (its first activation) to its destruction. Its colliders are read off its object
/// again whenever a robot came or went, and otherwise at the first question of each frame if the object's components
/// changed (components are only appended, so the count and the last one tell). A collider added to a robot's object
/// between two questions of one frame is seen from the next frame; the game never adds one to a robot in a fight.
/// </para>
/// </remarks>
public sealed class PlayerUnitColliders
{
    // Wider than any rounding of a bounds test, so a collider a query could take is never judged away.
    private const float Margin = 0.01f;

    private readonly EngineHost _host;
    private readonly List<PlayerUnit> _units = new();
    private readonly List<(int Count, object? Last)> _seen = new();
    private readonly List<Collider> _colliders = new();
    private long _checkedFrame = -1;
    private bool _stale = true;

    private PlayerUnitColliders(EngineHost host) => _host = host;

    /// <summary>The host's list, made on first use.</summary>
    public static PlayerUnitColliders Of(EngineHost host) => host.Features.GetOrCreate(static h => new PlayerUnitColliders(h));

    /// <summary>How many colliders are listed, as of the last question.</summary>
    public int Count => _colliders.Count;

    /// <summary>
    /// Whether an active and enabled collider on a robot's object has bounds, as of the last physics sync, that meet
    /// the box (widened a little): when not, no physics query within the box can meet a robot.
    /// </summary>
    /// <remarks>Sync the physics first, as the query would.</remarks>
    public bool AnyMeets(in Bounds area)
    {
        Refresh();
        var wide = area.Expanded(Margin);
        foreach (var collider in _colliders)
        {
            if (collider.IsActiveAndEnabled && collider.Bounds.Intersects(wide))
                return true;
        }
        return false;
    }

    internal void Add(PlayerUnit unit)
    {
        _units.Add(unit);
        _stale = true;
    }

    internal void Remove(PlayerUnit unit)
    {
        if (_units.Remove(unit))
            _stale = true;
    }

    private void Refresh()
    {
        var frame = _host.Time.FrameCount;
        if (!_stale && frame == _checkedFrame)
            return;
        _checkedFrame = frame;
        for (var i = 0; !_stale && i < _units.Count; i++)
            _stale = _seen[i] != Seen(_units[i]);
        if (!_stale)
            return;
        _seen.Clear();
        _colliders.Clear();
        foreach (var unit in _units)
        {
            var components = unit.GameObject.Components;
            _seen.Add(Seen(unit));
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Collider collider)
                    _colliders.Add(collider);
            }
        }
        _stale = false;
    }

    private static (int, object?) Seen(PlayerUnit unit)
    {
        var components = unit.GameObject.Components;
        return (components.Count, components.Count > 0 ? components[^1] : null);
    }
}
