/*
 * Tests when a character's health bar appears and disappears, using one bare object with a health
 * component and a bar on a headless host. Each test writes to the health, lets host time pass and
 * reads whether the bar object is active.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Rendering;
using Sorvik.Runtime.UI.Characters;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Screens.Characters;

public sealed class CharacterHealthBarTests : IDisposable
{
    private const float ShowSeconds = 1f;

    private readonly HeadlessHost _host = new();
    private readonly CharacterHealth _health;
    private readonly CharacterHealthBar _bar;

    public CharacterHealthBarTests()
    {
        var character = _host.CreateObject("Character");
        _health = character.AddComponent<CharacterHealth>();
        _health.Init(10f, 0f);
        _bar = character.AddComponent<CharacterHealthBar>();
        _bar.Health = _health;
        _bar.ShowDuration = ShowSeconds;
        _bar.HealthBarObject = character.CreateChild("Bar");
        _bar.ProgressMask = _bar.HealthBarObject.AddComponent<WorldBarRenderer>();
        // The bar is fully wired before its first frame runs.
        _host.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    private bool Shown => _bar.HealthBarObject!.ActiveSelf;

    [Fact]
    public void AHurtCharactersBar_ShowsItsShare_ForTheShowTime_ThenHides()
    {
        Assert.False(Shown);

        _health.Current = 7f;
        // Stops at 0.8 of the one-second show time; the later 0.4 brings the total to 1.2, past
        // the end. The fill is 7 of 10, so 0.7.
        _host.RunFor(TimeSpan.FromSeconds(ShowSeconds * 0.8));
        var during = (Shown, _bar.ProgressMask!.Fill);
        _host.RunFor(TimeSpan.FromSeconds(ShowSeconds * 0.4));

        Assert.Equal((true, 0.7f), during);
        Assert.False(Shown);
    }

    [Fact]
    public void AChangeBackToFullHealth_HidesTheBarAtOnce()
    {
        _health.Current = 7f;
        // No frame runs between this change and the check, so the hiding has to happen within the
        // health change itself.
        _health.Current = 10f;

        Assert.False(Shown);
    }

    [Fact]
    public void APausedGame_KeepsAShownBar_AndTheShowTimeGoesOnOnlyWithGameTime()
    {
        _health.Current = 4f;
        _host.Time.TimeScale = 0f;
        // Three show times pass with game time stopped, so a timer on real time would already have
        // hidden the bar.
        _host.RunFor(TimeSpan.FromSeconds(ShowSeconds * 3));
        var paused = Shown;
        _host.Time.TimeScale = 1f;
        _host.RunFor(TimeSpan.FromSeconds(ShowSeconds * 1.2));

        Assert.True(paused);
        Assert.False(Shown);
    }
}
