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

    public static ITemplate StandardSfx { get; } = new DelegateTemplate(root => BuildSfx<StandardSfx>(root));

    public static ITemplate LoopingSfx { get; } = new DelegateTemplate(root => BuildSfx<LoopingSfx>(root));

    /// <summary>Registers the sound objects' templates at their paths unless a template is already there.</summary>
    public static void RegisterDefaults(TemplateRegistry templates)
    {
        if (!templates.Contains(SoundsContainer))
            templates.Register(SoundsContainer, root => root.AddComponent<SoundsContainer>());
        if (!templates.Contains(SfxContainer))
            templates.Register(SfxContainer, BuildSfxContainer);
    }

    private static void BuildSfxContainer(GameObject root)
    {
        var pools = root.CreateChild("Pools");
        root.AddComponent<SfxContainer>().Configure(pools.Transform, StandardSfx, LoopingSfx);
    }

    private static void BuildSfx<TSfx>(GameObject root) where TSfx : BaseSfx, new()
    {
        var source = AddSource(root, root.Host.Audio.Mixer.Effects);
        root.AddComponent<TSfx>().AudioSource = source;
    }

    private static AudioSource AddSource(GameObject root, AudioMixerGroup group)
    {
        var source = root.AddComponent<AudioSource>();
        source.OutputGroup = group;
        return source;
    }
}
