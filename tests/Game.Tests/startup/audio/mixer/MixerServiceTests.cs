/*
 * Tests how the mixer service puts a linear volume on the engine mixer in decibels, stores it and
 * raises its change event. Most tests build the service by hand through Started, over a mixer and
 * an in-memory store held in fields, and read the mixer back through Decibels. The restart test
 * starts a whole engine twice over one temporary folder instead, so the volumes have to survive in
 * the preferences file.
 */
using Kestum.DataService;
using Kestum.RoutineRunnerService;
using Sorvik.Engine.Audio;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Logging;
using Sorvik.Engine.Preferences;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Music.Mixers;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Settings;
using Sorvik.Runtime.Tests.TestDoubles;
using Sorvik.Runtime.Tests.TestSupport;

namespace Sorvik.Runtime.Tests.Startup.Audio;

public sealed class MixerServiceTests
{
    private readonly AudioMixer _mixer = new();
    private readonly InMemoryPreferencesStore _preferences = new();
    private readonly DataService _data;

    /// <summary>
    /// xUnit creates a new instance for each test case, so the store begins empty, which the
    /// first-start test depends on.
    /// </summary>
    public MixerServiceTests() => _data = TestData.Service(_preferences);

    // The mapping itself is the engine's (DecibelsTests); these rows show the mixer applies it, clamping for the mixer only.
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0.0001f, -80f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    [InlineData(2f, 0f)]
    public void SetSFXVolume_AppliesItInDecibels_AndReportsAndStoresTheValueGiven(float volume, float decibels)
    {
        // Decibels are 20 * log10(volume): 0.5 gives -6.0206 and 0.1 gives -20. The scale ends at
        // -80, which 0.0001 reaches exactly; 0 and -1 land there too, and 2 is held at 0.
        var mixer = Started();

        mixer.SetSFXVolume(volume);

        Assert.Equal(decibels, Decibels("SFXVolume"), 0.001f);
        // The service reports and stores the raw value: 2 stays 2 and -1 stays -1, although the
        // mixer was given 0 and -80 decibels.
        Assert.Equal(volume, mixer.SFXVolume);
        Assert.Equal(volume, _data.Get<MixerSettingsSaveData>(MixerService.SaveKey)!.SFXVolume);
    }

    [Fact]
    public void FirstStart_SetsEveryParameterToZeroDecibels_AndStoresOnesInOneWrite()
    {
        // With a value other than 0 in place beforehand, the later check shows that starting
        // really writes the parameter.
        _mixer.SetFloat("MasterVolume", -30f);
        var saves = _preferences.SaveCount;

        Started();

        Assert.All(new[] { "MasterVolume", "MusicVolume", "SFXVolume" }, name => Assert.Equal(0f, Decibels(name)));
        var stored = _data.Get<MixerSettingsSaveData>(MixerService.SaveKey)!;
        Assert.Equal((1f, 1f, 1f), (stored.MasterVolume, stored.MusicVolume, stored.SFXVolume));
        // One more save than before the start means the three volumes were stored together.
        Assert.Equal(saves + 1, _preferences.SaveCount);
    }

    [Fact]
    public void SetMusicVolume_Zero_SilencesTheMusicGroup_StoresIt_AndRaisesItsEventOnce()
    {
        var mixer = Started();
        var (music, master, sfx) = (0, 0, 0);
        mixer.OnMusicVolumeChanged += () => music++;
        mixer.OnMainVolumeChanged += () => master++;
        mixer.OnSFXVolumeChanged += () => sfx++;
        var saves = _preferences.SaveCount;

        mixer.SetMusicVolume(0f);

        Assert.Equal(-80f, Decibels("MusicVolume"));
        // The gain is exactly 0, not the 0.0001 that -80 decibels would convert to, so the bottom
        // of the scale is true silence.
        Assert.Equal(0f, _mixer.Music.Gain);
        Assert.Equal(0f, mixer.MusicVolume);
        // The event counts are compared together, so a music change that also raised the master or
        // effects event would fail.
        Assert.Equal((1, 0, 0), (music, master, sfx));
        Assert.Equal(saves + 1, _preferences.SaveCount);
    }

    [Fact]
    public void Restart_RestoresTheVolumesFromTheSaveStore()
    {
        var folder = Directory.CreateTempSubdirectory("mixer-").FullName;
        try
        {
            // The block disposes the first host before the second starts, so the two have only the
            // folder in common.
            using (var first = StartGame(folder, out var mixer))
            {
                mixer.SetMasterVolume(0.5f);
                mixer.SetMusicVolume(0.25f);
                mixer.SetSFXVolume(0f);
            }

            // Declared inside the try, so this host is disposed before the finally block deletes
            // its folder.
            using var second = StartGame(folder, out var restored);

            Assert.Equal((0.5f, 0.25f, 0f), (restored.MasterVolume, restored.MusicVolume, restored.SFXVolume));
            second.Audio.Mixer.GetFloat("MasterVolume", out var master);
            // No volume was set on the second host, so this value shows that starting applies the
            // stored 0.5 to the mixer.
            Assert.Equal(-6.0206f, master, 0.001f);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// There is no container here to start the service, so Initialize is called by hand.
    /// </summary>
    private MixerService Started()
    {
        var mixer = new MixerService(new MixerSettings(), _mixer, _data);
        mixer.Initialize();
        return mixer;
    }

    /// <summary>
    /// The assertion keeps a mistyped parameter name from passing as a decibel value.
    /// </summary>
    private float Decibels(string parameter)
    {
        Assert.True(_mixer.GetFloat(parameter, out var decibels));
        return decibels;
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. Preferences go to a JSON file in the
    /// given folder, so two hosts with the same folder share their saved volumes.
    /// </summary>
    private static EngineHost StartGame(string folder, out IMixerService mixer)
    {
        var host = new EngineHost(new HeadlessPlatform(), new EngineHostOptions
        {
            LogSink = new CapturingLogSink(),
            Preferences = (_, log) => new JsonPreferencesStore(Path.Combine(folder, JsonPreferencesStore.DefaultFileName), log),
        });
        var container = host.StartProject(
            new ActionInstaller(c =>
            {
                c.Bind<EncryptionSettings>().FromInstance(TestEncryption.Settings());
                c.Bind<IGameSpeedService>().FromInstance(new FakeGameSpeedService());
            }),
            new DataServiceInstaller(),
            new RoutineRunnerServiceInstaller(),
            new SoundsInstaller([]),
            new SoundInstaller(new MixerSettings(), new SfxSettings { SpatialMinDistance = 14, SpatialMaxDistance = 45 }));
        mixer = container.Resolve<IMixerService>();
        return host;
    }
}
