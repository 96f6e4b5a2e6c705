/*
 * Finds the single ability bar under the gameplay HUD and compares its buttons with the current
 * bear's abilities, one for one and in order. The buttons must be inactive before the wave starts
 * and active one frame after.
 */
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Tests.Battle;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Services;

namespace Sorvik.Runtime.Tests.Screens.HUD.Abilities;

/// <summary>The HUD's bar of bear buttons in the tutorial level, with the Beekeeper.</summary>
public sealed class ActiveAbilitiesTests : IDisposable
{
    private readonly LevelPlay _play = new();

    public void Dispose() => _play.Dispose();

    [Fact]
    public void TheBar_HasAButtonPerActiveAbilityInTheBearsOrder_HiddenInPlacement_ShownInDefence()
    {
        var bars = new List<ActiveAbilities>();
        // Inactive objects are included because the buttons start hidden.
        _play.Level.Resolve<IUIFactory>().Registry.GameplayHUD!.GameObject.GetComponentsInChildren(bars, includeInactive: true);
        var bar = Assert.Single(bars);
        var bear = _play.Level.Resolve<IBearController>().CurrentBear!;

        Assert.Equal(bear.ActiveAbilities.Values, bar.AbilityButtons.Select(b => b.Ability!));
        // Assert.All passes on an empty list, so without this the checks below could succeed with
        // no buttons.
        Assert.NotEmpty(bar.AbilityButtons);
        Assert.All(bar.AbilityButtons, b => Assert.False(b.GameObject.ActiveSelf));
        Assert.All(bar.AbilityButtons, b => Assert.NotNull(b.IconAbility!.Sprite));

        _play.Battle.StartNextWave();
        _play.Host.RunFrames(1);

        Assert.All(bar.AbilityButtons, b => Assert.True(b.GameObject.ActiveSelf));
    }
}
