using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Units;

/// <summary>
/// The robot of a game object, as <c>GetComponent&lt;PlayerUnit&gt;()</c> finds it, remembered per object for the
/// insects' searches, which meet robots' colliders several times per decision.
/// </summary>
/// <remarks>
/// PERF: a robot's unit sits a dozen components down its object, and every one of them was read to reach it.
/// A remembered unit stays the answer while it is not destroyed: components are only ever appended and leave only
/// once destroyed, so none can come before it. An object without a unit is not remembered, as one may be added later.
/// A robot's unit is forgotten when it is destroyed.
/// </remarks>
public sealed class PlayerUnitLookup
{
    private readonly Dictionary<GameObject, PlayerUnit> _units = new(ReferenceEqualityComparer.Instance);

    /// <summary>The host's lookup, made on first use.</summary>
    public static PlayerUnitLookup Of(EngineHost host) => host.Features.GetOrCreate(static _ => new PlayerUnitLookup());

    /// <summary>How many units are remembered.</summary>
    public int Count => _units.Count;

    /// <summary>The object's first unit that is not destroyed, or none.</summary>
    public PlayerUnit? Find(GameObject gameObject)
    {
        if (_units.TryGetValue(gameObject, out var unit))
        {
            if (!unit.IsDestroyed)
                return unit;
            _units.Remove(gameObject);
        }
        unit = gameObject.GetComponent<PlayerUnit>();
        if (unit is not null)
            _units[gameObject] = unit;
        return unit;
    }

    /// <summary>Forgets the unit, when it is the one remembered for its object.</summary>
    public void Forget(PlayerUnit unit)
    {
        var gameObject = unit.GameObject;
        if (_units.TryGetValue(gameObject, out var known) && ReferenceEquals(known, unit))
            _units.Remove(gameObject);
    }
}
