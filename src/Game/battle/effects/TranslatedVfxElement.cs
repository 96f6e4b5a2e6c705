using Sorvik.Engine.Localization;
using Sorvik.Engine.Rendering;

namespace Sorvik.Runtime.Battle.Effects;

/// <summary>An effect whose material follows the interface language, switched at once when the language changes.</summary>
/// <remarks>A language without a material keeps the material shown before.</remarks>
public class TranslatedVfxElement : VfxElement
{
    private LocalizationManager? _localization;
    private bool _listening;

    public Renderer? ParticleSystemRenderer { get; set; }

    /// <summary>Material by the localisation's language name.</summary>
    public Dictionary<string, Material> MaterialByLanguage { get; } = new(StringComparer.Ordinal);

    /// <summary>Gives the element the localisation; an element already enabled starts following the language at once.</summary>
    public void Construct(LocalizationManager localization)
    {
        if (ReferenceEquals(_localization, localization))
            return;
        StopListening();
        _localization = localization;
        if (IsActiveAndEnabled)
            Listen();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Listen();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopListening();
    }

    private void Listen()
    {
        if (_localization is null || _listening)
            return;
        _localization.Localized += Apply;
        _listening = true;
        Apply();
    }

    private void StopListening()
    {
        if (_localization is not null && _listening)
            _localization.Localized -= Apply;
        _listening = false;
    }

    private void Apply()
    {
        if (ParticleSystemRenderer is null || _localization is not { IsInitialized: true })
            return;
        if (MaterialByLanguage.TryGetValue(_localization.CurrentLanguage, out var material))
            ParticleSystemRenderer.Material = material;
    }
}
