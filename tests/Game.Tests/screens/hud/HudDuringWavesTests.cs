/*
 * Plays a whole level in a loop, starting each wave, completing its spawning and running frames
 * until defence ends. The shop must be hidden during each wave and back between waves, and the
 * final enemy count must be zero.
 */
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Tests.Battle;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Services;

namespace Sorvik.Runtime.Tests.Screens.HUD;

/// <summary>The HUD of a real battle of the first level played wave after wave to its win.</summary>
public sealed class HudDuringWavesTests
{
    [Fact]
    public void DuringAWave_TheShopStripIsGone_AndOnceTheLastIsWonNoEnemyIsLeftOnTheHud()
    {
        using var play = new LevelPlay();
        var hud = play.Level.Resolve<IUIFactory>().Registry.GameplayHUD!;
        var shop = hud.UnitBuyPanel!;
        var enemies = play.Run.Project.Resolve<ITranslator>().Get(HUDTextKeys.Enemies);

        while (!play.IsOver)
        {
            play.Battle.StartNextWave();
            Assert.False(shop.Frame!.Enabled);
            Assert.All(shop.Buttons, button => Assert.False(button.GameObject.ActiveSelf));
            play.Spawner.CompleteWave();
            play.Host.RunUntil(() => !play.Battle.IsDefence, 600, "the wave to end");
            // The battle can be over before its result has been recorded, so frames run until it
            // is; otherwise the loop would start another wave.
            if (!play.IsOver && ((Sorvik.Runtime.Battle.Battle)play.Battle).IsGameOver)
                play.Host.RunUntil(() => play.IsOver, 600, "the result");
            // After the final wave there is no next placement, so the strip is not expected back.
            if (!play.IsOver)
                Assert.True(shop.Frame.Enabled);
        }

        Assert.Equal(1, play.Wins);
        Assert.Equal(enemies + " 0", hud.TextEnemiesCount!.Text);
    }
}
