using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Extensions;

namespace Sorvik.Runtime.Units;

/// <summary>
/// A character's health: a float read as a whole number (rounded half to even), changed only by 0.01 or more, and
/// hurt only in the defence phase while the level is neither paused nor closed to the player.
/// </summary>
public class CharacterHealth : Component
{
    private float _maxHP = 10f;
    private float _defence = 5f;
    private float _currentHP;
    private float _damageTaken;
    private IPauseService? _pauseService;
    private IBattle? _battle;

    /// <summary>Raised on every accepted change of the stored health.</summary>
    public event Action? OnCurrentHPChanged;

    /// <summary>Raised after every damage that got past the checks.</summary>
    public event Action? OnDamageTaken;

    /// <summary>While set, damage does nothing; an enemy at the base is unkillable.</summary>
    public bool UnKillable { get; set; }

    /// <summary>The health read as a whole number, ties to even; a write of less than 0.01 change is ignored.</summary>
    public float Current
    {
        get => (float)Math.Round((double)_currentHP, MidpointRounding.ToEven);
        set
        {
            if (MathF.Abs(value - _currentHP) < MathExtension.Accuracy)
                return;
            _currentHP = value;
            OnCurrentHPChanged?.Invoke();
        }
    }

    public float MaxHP
    {
        get => _maxHP;
        set => _maxHP = value;
    }

    /// <summary>Raises the upper bound of health to <see cref="MaxHP"/> + defence; it never reduces damage.</summary>
    public float Defence => _defence;

    /// <summary>The read-out health over the raw maximum.</summary>
    public float HpPercent => Current / _maxHP;

    /// <summary>The sum of every damage requested past the checks; adding to it raises <see cref="OnDamageTaken"/>.</summary>
    public float DamageTaken
    {
        get => _damageTaken;
        set
        {
            _damageTaken += value;
            OnDamageTaken?.Invoke();
        }
    }

    public void Construct(IPauseService pauseService, IBattle battle)
    {
        _pauseService = pauseService;
        _battle = battle;
    }

    /// <summary>Health to the maximum first (with the old maximum in place), then the maximum and defence.</summary>
    public void Init(float maxHP, float defence)
    {
        Current = maxHP;
        _maxHP = maxHP;
        _defence = defence;
    }

    public void ResetHealth() => Current = _maxHP;

    /// <summary>Deals damage; returns the whole-number health actually removed, 0 when the damage was refused.</summary>
    /// <remarks>The new health is computed from the rounded read-out, so a fraction of the stored health is lost on each hit.</remarks>
    public float ApplyDamage(float damage)
    {
        if (!AcceptsDamage())
            return 0f;
        var before = Current;
        Current = Math.Clamp(Current - damage, 0f, _maxHP + _defence);
        DamageTaken = damage;
        return before - Current;
    }

    protected override void Awake()
    {
        if (_currentHP == 0f)
            Current = _maxHP;
    }

    private bool AcceptsDamage() =>
        _battle is { IsDefence: true }
        && !Current.IsZero()
        && !UnKillable
        && _pauseService is { CanInteract: true, IsPaused: false };
}
