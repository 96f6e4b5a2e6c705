using System.Globalization;
using Kestum.LogService;
using Sorvik.Engine.Rendering;
using Sorvik.Runtime.StateMachine.Logger;
using Sorvik.Runtime.StateMachine.ModuleSystem.LED;
using Sorvik.Runtime.StateMachine.Unit;

namespace Sorvik.Runtime.Units;

/// <summary>One of the player's robots on the level grid: a character with a robot that runs the player's program.</summary>
public class PlayerUnit : CharacterBase
{
    private const string RemovingFormat = "Removing {0} from game...";

    /// <summary>The unit's trace, added to its object when the unit is made.</summary>
    public UnitLogger? UnitLogger;

    /// <summary>The wave statistics' note of where this robot's counters are, kept on the robot so an add finds it at once.</summary>
    internal object? StatisticsCounters;

    /// <summary>The configuration the unit was made from; set by the factory.</summary>
    public PlayerUnitConfig Config = null!;

    // PERF: every insect that takes the unit as its target subscribes, and lets go when it turns away; a list keeps
    // that from making a new delegate list each time, as a plain event would.
    private readonly List<Action> _onDeadAction = [];

    /// <summary>Raised first when the unit's death handling runs, to the handlers subscribed when it begins.</summary>
    public event Action? OnDeadAction
    {
        add
        {
            if (value is not null)
                _onDeadAction.Add(value);
        }
        remove
        {
            // As an event does: the latest subscription of an equal handler goes.
            if (value is null)
                return;
            var index = _onDeadAction.LastIndexOf(value);
            if (index >= 0)
                _onDeadAction.RemoveAt(index);
        }
    }

    /// <summary>The robot that runs the unit's program; wired in the unit's template.</summary>
    public Robot? Robot { get; set; }

    /// <summary>The unit's special action; set by the template.</summary>
    public BaseUnitAbility? Ability { get; set; }

    /// <summary>The unit's vision sphere; set by the template.</summary>
    public VisibleArea? VisibleArea { get; set; }

    /// <summary>The renderer of the unit's body; set by the template.</summary>
    public Renderer? Renderer { get; set; }

    /// <summary>The unit's lamp; set by the template.</summary>
    public Led? Led { get; set; }

    /// <summary>Outline written into the body's material while the unit is selected.</summary>
    public Color OutlineSelectColor { get; set; } = new(1f, 1f, 1f, 1f);

    /// <summary>Outline while the unit is not selected; the body material's own, taken at creation.</summary>
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 1f);

    public PlayerUnitType Type => Config.PlayerUnitType;

    public PlayerMovement PlayerMovement => (PlayerMovement)Movement;

    /// <summary>The unit's weapon as a player unit attack; none when its template gives it a plain weapon.</summary>
    public BasePlayerUnitAttack? PlayerUnitAttack => WeaponBase as BasePlayerUnitAttack;

    /// <summary>Takes the unit off the field without a death: out of the registry now, its object gone on a later frame.</summary>
    public void RemoveFromGame()
    {
        LogService.Log<PlayerUnit>(string.Format(CultureInfo.InvariantCulture, RemovingFormat, GameObject.Name),
            LogLevel.GameplayInfo, this);
        OnDead();
    }

    public void Dead() => OnDead();

    public void TestLogger(string message) => UnitLogger?.Log(message);

    /// <summary>The unit's death handling: <see cref="OnDeadAction"/>, out of the registry, the object destroyed later.</summary>
    public override void OnDead()
    {
        if (_onDeadAction.Count > 0)
        {
            foreach (var handler in _onDeadAction.ToArray())
                handler();
        }
        base.OnDead();
        if (!GameObject.IsDestroyed)
            GameObject.Destroy();
    }

    protected override void Attach()
    {
        UnitLogger = GameObject.GetComponent<UnitLogger>() ?? GameObject.AddComponent<UnitLogger>();
        if (Renderer is not null && Renderer.Material.HasProperty(Material.OutlineColorProperty))
            OutlineColor = Renderer.Material.GetColor(Material.OutlineColorProperty);
        PlayerUnitColliders.Of(Host).Add(this);
        base.Attach();
    }

    protected override void Detach()
    {
        if (Host.Features.TryGet<PlayerUnitLookup>(out var lookup))
            lookup.Forget(this);
        if (Host.Features.TryGet<PlayerUnitColliders>(out var colliders))
            colliders.Remove(this);
        base.Detach();
    }
}
