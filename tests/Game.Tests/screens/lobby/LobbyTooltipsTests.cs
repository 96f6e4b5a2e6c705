/*
 * Opens the tooltips of the lobby's cards by real clicks and measures each box against its card,
 * the screen and its own text. For each active bear button the test selects the bear, lets the
 * cards update, then clicks, measures and hides one tooltip after another. Every failure message
 * built here names the language, bear and tooltip title, since one run covers many cards.
 */
using System.Numerics;
using Kestum.WindowsService;
using Sorvik.Engine.Localization;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Tests.Startup;
using Sorvik.Runtime.Tests.TestSupport;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Runtime.Tests.Screens.Lobby;

/// <summary>The tooltip of every card of every bear in the lobby, opened by a click on its card at 1280x720 in each language.</summary>
public sealed class LobbyTooltipsTests
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    [Theory]
    [InlineData("ru")]
    [InlineData("en")]
    [InlineData("zh-CN")]
    public void EachCardsTooltip_OpensBesideItsCard_InsideTheWindow_SizedToItsText(string language)
    {
        using var run = new GameRun(beforeStart: host => host.Preferences.SetString(LocalizationManager.LanguagePreferenceKey, language));
        run.RunUntilIn<MainMenuState>();
        var menu = run.ActiveScene.Container!;
        ((IGameLeaveListener)menu.Resolve<ITutorialController>()).OnGameLeave();
        // The clicks go through real input, so the loading screen has to be gone first; MaxFrames
        // keeps the wait from running forever.
        run.Host.RunUntil(() => !run.IsLoadingScreenShown, GameRun.MaxFrames, "the loading screen to go");
        var lobby = menu.Resolve<IWindowsService>().Get<GameLobbyWindow>();
        var opened = 0;

        foreach (var bear in lobby.BearButtons.Where(button => button.GameObject.ActiveSelf))
        {
            bear.Select(true);
            run.Host.RunFrames(2);
            // The cards are filtered after the frames above, so the active ones are those of the
            // bear just selected.
            foreach (var card in lobby.AbilityCards.Concat(lobby.ToolCards).Where(card => card.GameObject.ActiveInHierarchy))
            {
                var tooltip = card.Tooltip!;
                var cardBounds = card.GetComponent<RectTransform>()!.GetWorldBounds();
                // Bounds are in UI coordinates while the scripted click expects window
                // coordinates, hence the conversion.
                run.Host.ScriptedInput.Click(run.Host.Ui.ScreenToWindow(cardBounds.Center));
                run.Host.RunFrames(3);

                Assert.Equal(1f, tooltip.Group!.Alpha);
                var box = tooltip.GetComponent<RectTransform>()!.GetWorldBounds();
                var what = $"{language} {bear.Type} \"{tooltip.Title!.Text}\" at {box}";
                ScreenBounds.AssertOnScreen(tooltip.GameObject, Screen);
                Assert.False(box.Overlaps(cardBounds), what + " covers its card at " + cardBounds);
                // The larger difference is the vertical gap, whichever of the two lies above. With
                // a card from 100 to 160 and a box from 170 to 300 the differences are -200 and
                // 10, so the gap is 10.
                var gap = MathF.Max(cardBounds.Y - box.YMax, box.Y - cardBounds.YMax);
                Assert.True(gap < 40f, what + " is not next to its card at " + cardBounds);
                // The text fits only if every laid-out line is also visible, in a box lower than
                // 360.
                Assert.True(box.Height < 360f && tooltip.Body!.Layout.VisibleLineCount == tooltip.Body.Layout.Lines.Count, what + " does not fit its text");
                Assert.True(tooltip.Body.RectTransform.GetWorldBounds().Y >= box.Y, what + ": the text runs past the box");

                // Hidden before the next click, so that an open box cannot lie over the following
                // card.
                tooltip.Hide();
                opened++;
            }
        }

        // Without this count the test would pass even if no card had been found.
        Assert.True(opened >= 3, $"only {opened} tooltips opened");
    }
}
