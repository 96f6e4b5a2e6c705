/*
 * Starts a headless engine with the game's sound installers and hands tests the services resolved
 * from it. The constructor binds a fake game speed and test encryption settings, adds the data,
 * routine, catalogue and sound installers, then resolves the sound service and the effect factory
 * from that one container. Tests play through the service, advance time on the host and read the
 * outcome from the factory or the mixer.
 */
using Kestum.DataService;
using Kestum.IconsService;
using Kestum.RoutineRunnerService;
using Sorvik.Engine.Audio;
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Music.Providers;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Settings;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.Tests.TestDoubles;
using Sorvik.Runtime.Tests.TestSupport;

namespace Sorvik.Runtime.Tests.Startup.Audio;

/// <summary>
/// A headless host with the game's sound installers over a small catalogue of silent clips whose lengths and
/// settings the tests rely on.
/// </summary>
public sealed class SoundHost : IDisposable
{
    /// <summary>
    /// What a test means by one of these names rests on the matching row in Catalogue, so a change
    /// to a row changes the tests that use its name.
    /// </summary>
    public const SoundsID Click = SoundsID.UIButtonClick;
    public const SoundsID Limited = SoundsID.EnemyDead;
    public const SoundsID OtherLimited = SoundsID.AntAttack;
    public const SoundsID Shot = SoundsID.StaplerAttack;
    public const SoundsID Motor = SoundsID.BortnikMove;
    public const SoundsID Hum = SoundsID.BortnikAbility;
    public const SoundsID OldTheme = SoundsID.MainMenu;
    public const SoundsID NewTheme = SoundsID.Level;
    public const SoundsID Ambience = SoundsID.NightLevel;

    public SoundHost()
    {
        // Host and Speed have property initializers, which run before the constructor body, so
        // both exist by now.
        Container = Host.StartProject(
            new ActionInstaller(c =>
            {
                // The bound instance is the one the Speed property exposes, so a speed set by a
                // test reaches the sound code.
                c.Bind<IGameSpeedService>().FromInstance(Speed);
                c.Bind<EncryptionSettings>().FromInstance(TestEncryption.Settings());
            }),
            new DataServiceInstaller(),
            new RoutineRunnerServiceInstaller(),
            new SoundsInstaller([Catalogue()]),
            new SoundInstaller(new MixerSettings(), new SfxSettings { SpatialMinDistance = 14, SpatialMaxDistance = 45 }));
        Sound = Container.Resolve<ISoundService>();
        Factory = Container.Resolve<SfxFactory>();
    }

    public HeadlessHost Host { get; } = new();

    public FakeGameSpeedService Speed { get; } = new();

    public DiContainer Container { get; }

    public ISoundService Sound { get; }

    public SfxFactory Factory { get; }

    public AudioMixer Mixer => Host.Audio.Mixer;

    /// <summary>The one-shots of the id that are out of the pool and playing.</summary>
    public int Playing(SoundsID id) => Factory.StandardSfxs.Count(sfx => sfx.Id == id && sfx.IsPlaying);

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Lengths are tied to the times the tests run: Shot at 0.05 s must be over after 0.2 s, and
    /// Limited at 2 s must still play after 0.55 s.
    /// </summary>
    private static SoundsList Catalogue() => new()
    {
        Sounds =
        [
            Pair(Click, Clip(1f), pitch: false),
            Pair(Shot, Clip(0.05f)),
            Pair(Limited, Clip(2f), limited: true),
            Pair(OtherLimited, Clip(2f), limited: true),
            Pair(Motor, Clip(1f), loop: true),
            Pair(Hum, Clip(1f), loop: true, pitch: false),
            Pair(OldTheme, Clip(10f), loop: true, volume: 0.8f, pitch: false),
            Pair(NewTheme, Clip(10f), loop: true, volume: 0.6f, pitch: false),
            Pair(Ambience, Clip(10f), loop: true, volume: 0.3f, pitch: false),
        ],
    };

    /// <summary>
    /// Pitch changes are allowed unless a row turns them off, so Motor follows the game speed and
    /// Hum does not.
    /// </summary>
    private static SerializableKeyValuePair<SoundsID, AudioClipContainer> Pair(SoundsID id, AudioClip clip, bool loop = false,
        bool pitch = true, bool limited = false, float volume = 1f) =>
        new(id, new AudioClipContainer
        {
            AudioClip = clip,
            Volume = volume,
            IsLoop = loop,
            IsCanChangePitch = pitch,
            IsHaveLimitCallFrequency = limited,
        });

    /// <summary>
    /// Length is samples divided by the rate of 1000, so 0.05 s becomes 50 zero samples. The cast
    /// drops any part of a sample.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("test", 1000, new float[(int)(seconds * 1000)]);
}
