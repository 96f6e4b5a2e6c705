using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Units;

/// <summary>
/// The root component of a battle character, a player's robot unit or an enemy: it links the character's health,
/// death, movement and weapon, which its template wires, and hands every health change to the death test.
/// </summary>
/// <remarks>
/// Injected before its creation hook runs (the factory instantiates templates through the container). The hook
/// subscribes to the sibling parts, the destruction hook removes the same subscriptions.
/// </remarks>
public class CharacterBase : Component
{
    private Action? _checkDeath;
    private Action? _damageTaken;
    private Action? _dead;

    /// <summary>The character's health; set by the template.</summary>
    public CharacterHealth Health { get; set; } = null!;

    /// <summary>The character's death; set by the template.</summary>
    public CharacterDeath Death { get; set; } = null!;

    /// <summary>The character's movement; set by the template.</summary>
    public CharacterMovementBase Movement { get; set; } = null!;

    /// <summary>The character's weapon; set by the template.</summary>
    public WeaponBase WeaponBase { get; set; } = null!;

    /// <summary>A new GUID in its hyphenated form, set once by the character factory.</summary>
    public string Id { get; set; } = "";

    /// <summary>The level's registry, taken from the character factory at injection.</summary>
    public ICharacterRegistry? Registry;

    public void Construct(ICharacterFactory characterFactory) => Registry = characterFactory.Registry;

    /// <summary>Creation hook: the death test on every health change, then the damage and death hooks.</summary>
    protected virtual void Attach()
    {
        // A character whose template did not wire its parts has nothing to follow.
        if (Health is null || Death is null)
            return;
        _checkDeath = () => Death.Check(Health);
        _damageTaken = OnDamageTaken;
        _dead = OnDead;
        Health.OnCurrentHPChanged += _checkDeath;
        Health.OnDamageTaken += _damageTaken;
        Death.OnDead += _dead;
    }

    /// <summary>Destruction hook: removes what <see cref="Attach"/> subscribed.</summary>
    protected virtual void Detach()
    {
        if (_checkDeath is null)
            return;
        Health.OnCurrentHPChanged -= _checkDeath;
        Health.OnDamageTaken -= _damageTaken;
        Death.OnDead -= _dead;
        _checkDeath = null;
    }

    protected virtual void OnDamageTaken()
    {
    }

    /// <summary>The character leaves the registry; subclasses add their own steps and call this.</summary>
    public virtual void OnDead() => Registry?.UnregisterCharacter(this);

    protected sealed override void Awake() => Attach();

    protected sealed override void OnDestroy() => Detach();
}
