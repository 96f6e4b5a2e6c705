using Sorvik.Engine.Localization;
using Sorvik.Engine.Rendering;

namespace Sorvik.Runtime.Battle.Effects;

/// <summary>An effect whose material follows the interface language, switched at once when the language changes.</summary>
/// <remarks>A language without a material keeps the material shown before.</remarks>
public class TranslatedVfxElement : VfxElement
{
    private LocalizationManager? _localization;

    public Renderer? ParticleSystemRenderer { get; set; }

    /// <summary>Material by the localisation's language name.</summary>
    public Dictionary<string, Material> MaterialByLanguage { get; } = new(StringComparer.Ordinal);

    public void Construct(LocalizationManager localization) => _localization = localization;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_localization is null)
            return;
        _localization.Localized += Apply;
        Apply();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_localization is not null)
            _localization.Localized -= Apply;
    }

    private void Apply()
    {
        if (ParticleSystemRenderer is null || _localization is not { IsInitialized: true })
            return;
        if (MaterialByLanguage.TryGetValue(_localization.CurrentLanguage, out var material))
            ParticleSystemRenderer.Material = material;
    }
}
