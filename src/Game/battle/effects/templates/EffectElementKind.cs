namespace Sorvik.Runtime.Battle.Effects.Templates;

/// <summary>Which element an effect template carries.</summary>
public enum EffectElementKind
{
    /// <summary>A <see cref="VfxElement"/>: stays where it was spawned.</summary>
    Plain,

    /// <summary>A <see cref="FollowVfxElement"/>: stays on its target.</summary>
    Follow,

    /// <summary>A <see cref="TranslatedVfxElement"/>: its first particle system takes the material of the interface language.</summary>
    Translated,
}
