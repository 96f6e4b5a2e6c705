using Sorvik.Engine.Audio;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;

namespace Sorvik.Runtime.Music.Services;

/// <summary>
/// The templates of the sound objects: the music and ambience parent and elements (through the mixer's music
/// group) and the pooled effects (through its effects group).
/// </summary>
public static class AudioTemplates
{
    public const string SoundsContainer = "Templates/Audio/SoundsContainer";
    public const string SfxContainer = "Templates/Audio/SfxContainer";

    /// <summary>A music or ambience element.</summary>
    public static ITemplate SoundElement { get; } = new DelegateTemplate(root =>
    {
        var source = AddSource(root, root.Host.Audio.Mixer.Music);
        root.AddComponent<SoundElement>().AudioSource = source;
    });

    /// <summary>A pooled effect: its source goes through the effects group and fades with distance as the settings say.</summary>
    public static ITemplate Sfx<TSfx>(SfxSettings settings) where TSfx : BaseSfx, new() =>
        new DelegateTemplate(root => BuildSfx<TSfx>(root, settings));

    /// <summary>Registers the sound objects' templates at their paths unless a template is already there.</summary>
    public static void RegisterDefaults(TemplateRegistry templates, SfxSettings settings)
    {
        if (!templates.Contains(SoundsContainer))
            templates.Register(SoundsContainer, root => root.AddComponent<SoundsContainer>());
        if (!templates.Contains(SfxContainer))
            templates.Register(SfxContainer, root => BuildSfxContainer(root, settings));
    }

    private static void BuildSfxContainer(GameObject root, SfxSettings settings)
    {
        var pools = root.CreateChild("Pools");
        root.AddComponent<SfxContainer>().Configure(pools.Transform, Sfx<StandardSfx>(settings), Sfx<LoopingSfx>(settings));
    }

    private static void BuildSfx<TSfx>(GameObject root, SfxSettings settings) where TSfx : BaseSfx, new()
    {
        var source = AddSource(root, root.Host.Audio.Mixer.Effects);
        source.MinDistance = settings.SpatialMinDistance;
        source.MaxDistance = settings.SpatialMaxDistance;
        root.AddComponent<TSfx>().AudioSource = source;
    }

    private static AudioSource AddSource(GameObject root, AudioMixerGroup group)
    {
        var source = root.AddComponent<AudioSource>();
        source.OutputGroup = group;
        return source;
    }
}
