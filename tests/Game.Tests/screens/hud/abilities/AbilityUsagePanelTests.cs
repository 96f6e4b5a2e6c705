/*
 * Follows the usage message through the panels service over game time: shown, faded in, and closed
 * without the test hiding it. Each test gets its own LevelPlay, whose host moves the clock, so
 * nothing changes between two asserts unless frames are run.
 */
using Kestum.WindowsService;
using Sorvik.Runtime.Tests.Battle;
using Sorvik.Runtime.UI.HUD;

namespace Sorvik.Runtime.Tests.Screens.HUD.Abilities;

/// <summary>The bear's usage message in the tutorial level (the Beekeeper's).</summary>
public sealed class AbilityUsagePanelTests : IDisposable
{
    private readonly LevelPlay _play = new();

    public void Dispose() => _play.Dispose();

    private IPanelsService Panels => _play.Level.Resolve<IPanelsService>();

    [Fact]
    public void Shown_ItFadesInStaysAndFadesOut_ThenClosesItsOwnEntry()
    {
        Panels.Show<AbilityUsagePanel>();
        var panel = Panels.Get<AbilityUsagePanel>();
        Assert.Equal(0f, panel.Group!.Alpha);
        Assert.False(string.IsNullOrWhiteSpace(panel.Message!.Text));
        Assert.DoesNotContain("AbilityUsagePanel", panel.Message.Text, StringComparison.Ordinal);

        _play.Host.RunFor(0.6);
        Assert.Equal(1f, panel.Group.Alpha);
        Assert.True(Panels.IsVisible<AbilityUsagePanel>());
        // By 1.8 seconds after showing, the panel must have closed itself.
        _play.Host.RunFor(1.2);

        Assert.False(Panels.IsVisible<AbilityUsagePanel>());
        Assert.False(panel.IsAnimating);
    }

    [Fact]
    public void ShownTwiceInARow_RestartsItsAnimationFromNothing()
    {
        Panels.Show<AbilityUsagePanel>();
        var panel = Panels.Get<AbilityUsagePanel>();
        _play.Host.RunFor(0.6);

        // Opened again at full alpha: it has to drop to 0 at once, then be partway up 0.15 seconds
        // later.
        panel.Open();

        Assert.Equal(0f, panel.Group!.Alpha);
        _play.Host.RunFor(0.15);
        Assert.InRange(panel.Group.Alpha, 0.2f, 0.8f);
    }

    [Fact]
    public void AChangeOfTheBattle_ClosesIt()
    {
        Panels.Show<AbilityUsagePanel>();
        _play.Host.RunFrames(1);

        // Two frames pass in all, far fewer than the message's own run needs, so the closing comes
        // from the new wave.
        _play.Battle.StartNextWave();
        _play.Host.RunFrames(1);

        Assert.False(Panels.IsVisible<AbilityUsagePanel>());
    }
}
