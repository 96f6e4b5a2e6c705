/*
 * Tests theme changes, cross-fades and ambience by playing through the sound service, advancing
 * the host and reading the sound elements. Elements collects them from under the sounds container,
 * and Element picks the one that is playing a given clip. The expected numbers come from the
 * SoundHost catalogue: 0.8 for the old theme, 0.6 for the new one and 0.3 for the ambience.
 */
using Sorvik.Runtime.Music.Services;
using static Sorvik.Runtime.Tests.Startup.Audio.SoundHost;

namespace Sorvik.Runtime.Tests.Startup.Audio;

public sealed class MainThemeSoundServiceTests : IDisposable
{
    private readonly SoundHost _sound = new();

    public void Dispose() => _sound.Dispose();

    private ISoundService Sound => _sound.Sound;

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(4f)]
    public void CrossFade_HalfwayOnRealTime_HasHalfTheOldStartAndHalfTheNewVolume(float timeScale)
    {
        Sound.PlayMainTheme(OldTheme);
        // The fade must ignore the time scale, so a paused game and one at four times the speed
        // reach the same halfway point.
        _sound.Host.Time.TimeScale = timeScale;

        Sound.PlayMainThemeWithTransition(NewTheme, 1f);
        _sound.Host.RunFor(0.5);

        var (oldTheme, newTheme) = (Element(OldTheme), Element(NewTheme));
        // Half of a one-second fade leaves 0.8 * 0.5 = 0.4 of the old theme and brings in 0.6 *
        // 0.5 = 0.3 of the new. The tolerance allows for the size of a frame step.
        Assert.Equal(0.4f, oldTheme.Volume, 0.02f);
        Assert.Equal(0.3f, newTheme.Volume, 0.02f);
        Assert.True(oldTheme.IsPlaying && newTheme.IsPlaying);
    }

    [Fact]
    public void CrossFade_Finished_LeavesTheNewThemeAtItsVolume_AndTheOldOneSilent()
    {
        Sound.PlayMainTheme(OldTheme);

        Sound.PlayMainThemeWithTransition(NewTheme, 1f);
        // Running a little past the one-second fade makes sure its last step is done, so the
        // volumes can be compared exactly.
        _sound.Host.RunFor(1.1);

        Assert.Equal(0.6f, Element(NewTheme).Volume);
        // Element finds playing elements only, so the stopped one is found by its clip being
        // different.
        var silent = Elements().Single(e => e.AudioSource.Clip != Element(NewTheme).AudioSource.Clip);
        Assert.False(silent.IsPlaying);
        Assert.Equal(0f, silent.Volume);
    }

    [Fact]
    public void SecondChange_MidFade_SilencesTheHalfFadedTheme_AndFadesFromTheCurrentVolume()
    {
        Sound.PlayMainTheme(OldTheme);
        Sound.PlayMainThemeWithTransition(NewTheme, 1f);
        _sound.Host.RunFor(0.5);

        // The old theme stands at 0.4 here and fades on from there, reaching 0.2 after half a
        // second. The new theme's element is taken over to fade the old theme in, reaching 0.8 *
        // 0.5 = 0.4.
        Sound.PlayMainThemeWithTransition(OldTheme, 1f);
        _sound.Host.RunFor(0.5);

        var elements = Elements();
        Assert.Equal(2, elements.Count);
        Assert.All(elements, e => Assert.Same(Clip(OldTheme), e.AudioSource.Clip));
        // Both elements hold the same clip now, so only the volume tells them apart; 0.3 lies
        // midway between the expected 0.2 and 0.4.
        var main = elements.Single(e => e.Volume < 0.3f);
        var fadingIn = elements.Single(e => e.Volume >= 0.3f);
        Assert.Equal(0.2f, main.Volume, 0.02f);
        Assert.Equal(0.4f, fadingIn.Volume, 0.02f);
    }

    [Fact]
    public void ThemeAtOnce_MidFade_SilencesTheHalfFadedTheme_SoOneThemePlays()
    {
        Sound.PlayMainTheme(OldTheme);
        Sound.PlayMainThemeWithTransition(NewTheme, 1f);
        _sound.Host.RunFor(0.5);

        Sound.PlayMainTheme(OldTheme);
        // A fade left running would move the volume away from 0.8 during this half second.
        _sound.Host.RunFor(0.5);

        var playing = Assert.Single(Elements(), e => e.IsPlaying);
        Assert.Same(Clip(OldTheme), playing.AudioSource.Clip);
        Assert.Equal(0.8f, playing.Volume);
    }

    [Fact]
    public void ThemeWithoutACatalogueEntry_LeavesTheMusicPlaying()
    {
        Sound.PlayMainTheme(OldTheme);

        Sound.PlayMainThemeWithTransition(SoundsIDs.Unlisted, 1f);
        _sound.Host.RunFor(0.5);

        Assert.Equal(0.8f, Element(OldTheme).Volume);
        // A single element shows that the failed lookup did not even prepare a second one for a
        // fade.
        Assert.Single(Elements());
    }

    [Fact]
    public void Ambience_ReplacesItselfOnOneElement_AndStopBeforeAnyDoesNothing()
    {
        // Nothing has been played yet, so this call must neither throw nor add an element.
        Sound.StopAmbient();
        Sound.PlayAmbient(Ambience);
        Sound.PlayAmbient(Ambience);

        var element = Assert.Single(Elements());
        Assert.True(element.IsPlaying);
        Assert.Equal(0.3f, element.Volume);

        Sound.StopAmbient();

        Assert.False(element.IsPlaying);
    }

    /// <summary>
    /// Single throws when no playing element or more than one has the clip, so each use also checks
    /// that there is exactly one.
    /// </summary>
    private SoundElement Element(Sorvik.Runtime.Sounds.SoundsID id) =>
        Elements().Single(e => e.AudioSource.Clip == Clip(id) && e.IsPlaying);

    private Sorvik.Engine.Audio.AudioClip Clip(Sorvik.Runtime.Sounds.SoundsID id) =>
        _sound.Container.Resolve<Sorvik.Runtime.Music.Providers.ISoundsProvider>().Get(id)!.AudioClip!;

    private List<SoundElement> Elements()
    {
        var elements = new List<SoundElement>();
        // Inactive objects are included so that a silenced element still counts.
        _sound.Container.Resolve<SoundsContainer>().GameObject.GetComponentsInChildren(elements, includeInactive: true);
        return elements;
    }

    private static class SoundsIDs
    {
        /// <summary>
        /// This id has no row in the SoundHost catalogue.
        /// </summary>
        public const Sorvik.Runtime.Sounds.SoundsID Unlisted = Sorvik.Runtime.Sounds.SoundsID.Editor;
    }
}
