using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.UI.Characters;

/// <summary>
/// The small bar above a character, shown for <see cref="ShowDuration"/> seconds of game time after a change that
/// leaves it hurt; a paused game keeps a shown bar shown. The bar renderer faces the camera by itself.
/// </summary>
/// <remarks>
/// The bar's object is shown and hidden by this component alone. PERF: while it is hidden the update has nothing to
/// do and is skipped: in a crowd of a thousand insects and sixty robots most bars are hidden at any time.
/// </remarks>
public sealed class CharacterHealthBar : Component
{
    private double _disappearTime;

    /// <summary>The bar's object, shown and hidden; set by the template.</summary>
    public GameObject? HealthBarObject { get; set; }

    /// <summary>The bar whose fill is the health fraction; set by the template.</summary>
    public WorldBarRenderer? ProgressMask { get; set; }

    /// <summary>The character's health; set by the template.</summary>
    public CharacterHealth? Health { get; set; }

    /// <summary>Seconds the bar stays after a change.</summary>
    public float ShowDuration { get; set; } = 2f;

    protected override void Start()
    {
        Show(false);
        if (Health is null)
            return;
        Health.OnDamageTaken += OnHealthChanged;
        Health.OnCurrentHPChanged += OnHealthChanged;
    }

    protected override void Update()
    {
        if (HealthBarObject is { ActiveSelf: true } && Host.Time.GameTime > _disappearTime)
            Show(false);
    }

    protected override void OnDestroy()
    {
        if (Health is null)
            return;
        Health.OnDamageTaken -= OnHealthChanged;
        Health.OnCurrentHPChanged -= OnHealthChanged;
    }

    private void Show(bool shown)
    {
        HealthBarObject?.SetActive(shown);
        UpdateIdle = HealthBarObject is not { ActiveSelf: true };
    }

    private void OnHealthChanged()
    {
        if (Health is null)
            return;
        Show(Health.MaxHP > Health.Current);
        if (ProgressMask is not null)
            ProgressMask.Fill = Health.HpPercent;
        _disappearTime = Host.Time.GameTime + ShowDuration;
    }
}
