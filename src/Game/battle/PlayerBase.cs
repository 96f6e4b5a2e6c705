using System.Globalization;
using System.Numerics;
using Kestum.LogService;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Battle;

/// <summary>
/// The player's base that the enemies walk to: a health the save carries from wave to wave, sparks and a sound on
/// every hit, and the events the HUD, the robots' base sensor and the lose condition follow.
/// </summary>
/// <remarks>
/// From <see cref="Init"/> on every change of the health is written into the working save. A destroyed base ignores
/// hits until its health is set up again, so two lethal hits raise <see cref="OnBaseDestroyed"/> once.
/// </remarks>
public class PlayerBase : Component, ITriggerListener
{
    public const string SetUpFormat = "Здоровье базы задано {0}";
    public const string ChangedFormat = "Здоровье базы изменено на {0}, теперь оно составляет {1}";
    public const string MaxBelowOneFormat = "Player base {0}: a maximum health of {1}; a base needs at least 1.";

    private SavesService? _savesService;
    private IEffectsService? _effectsService;
    private ISoundService? _soundService;
    private int _maxBaseHealth = 1;
    private int _baseHealth;
    private bool _isAlive;
    private bool _writesSave;

    /// <summary>Raised once, when a hit brings the health to 0.</summary>
    public event Action? OnBaseDestroyed;

    /// <summary>Raised at every set-up and every change of the health.</summary>
    public event Action? OnHealthChanged;

    /// <summary>Raised when an enemy's body enters the base's trigger.</summary>
    public event Action? OnEnemyNearToBase;

    /// <summary>Raised after every accepted hit.</summary>
    public event Action? OnBaseDamaged;

    /// <summary>Health of a whole base, at least 1; set on the scene object.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A value below 1.</exception>
    public int MaxHealth
    {
        get => _maxBaseHealth;
        set
        {
            if (value < 1)
                throw new ArgumentOutOfRangeException(nameof(value), value, string.Format(CultureInfo.InvariantCulture, MaxBelowOneFormat, Name, value));
            _maxBaseHealth = value;
        }
    }

    public int BaseHealth => _baseHealth;

    public bool IsBaseDestroyed => _baseHealth == 0;

    /// <summary>World positions where a hit shows its sparks; set on the scene object.</summary>
    public List<Vector3> SparkPoints { get; } = [];

    public void Construct(SavesService savesService, IEffectsService effectsService, ISoundService soundService)
    {
        _savesService = savesService;
        _effectsService = effectsService;
        _soundService = soundService;
    }

    /// <summary>The battle's set-up: the health is written into the working save from now on, and taken from it.</summary>
    public void Init()
    {
        if (!_writesSave)
        {
            OnHealthChanged += HealthChanged;
            _writesSave = true;
        }
        // With the level, not at the first hit: the hit sound's samples are made on its first play otherwise.
        _soundService?.Prepare(SoundsID.BaseAttacked);
        RestartBase();
    }

    /// <summary>Sets the health; 0 means full. The health is not limited to the maximum here.</summary>
    public void SetupBase(int health)
    {
        if (health == 0)
            health = _maxBaseHealth;
        _isAlive = true;
        _baseHealth = health;
        LogService.Log<PlayerBase>(string.Format(CultureInfo.InvariantCulture, SetUpFormat, health), LogLevel.GameplayInfo, this);
        OnHealthChanged?.Invoke();
    }

    /// <summary>The health of the working save.</summary>
    public void RestartBase() => SetupBase(_savesService?.GameInfo.PlayerBaseHealth ?? 0);

    public void ResetBase() => SetupBase(_maxBaseHealth);

    /// <summary>An enemy got through; nothing once the base has fallen.</summary>
    public void DealDamageToBase(int damage)
    {
        if (!_isAlive)
            return;
        ChangeHealth(-damage);
        OnBaseDamaged?.Invoke();
        if (_baseHealth != 0)
            return;
        _isAlive = false;
        OnBaseDestroyed?.Invoke();
    }

    void ITriggerListener.OnTriggerEnter(Collider other)
    {
        if (other.AttachedBody?.GetComponent<Enemy>() is not null)
            OnEnemyNearToBase?.Invoke();
    }

    void ITriggerListener.OnTriggerExit(Collider other)
    {
    }

    protected override void OnDestroy()
    {
        if (_writesSave)
            OnHealthChanged -= HealthChanged;
    }

    private void ChangeHealth(int delta)
    {
        _baseHealth = Math.Clamp(_baseHealth + delta, 0, _maxBaseHealth);
        if (delta < 0 && _effectsService is not null)
        {
            foreach (var point in SparkPoints)
                _effectsService.SpawnVfX(EffectType.HitOnBase, point, Quaternion.Identity).Play();
        }
        _soundService?.PlayShotSound(SoundsID.BaseAttacked, Transform.Position);
        LogService.Log<PlayerBase>(string.Format(CultureInfo.InvariantCulture, ChangedFormat, delta, _baseHealth), LogLevel.GameplayInfo, this);
        OnHealthChanged?.Invoke();
    }

    private void HealthChanged()
    {
        if (_savesService is not null)
            _savesService.GameInfo.PlayerBaseHealth = _baseHealth;
    }
}
