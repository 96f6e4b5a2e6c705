using Kestum.DebugSystem;
using Sorvik.Engine.Container;
using Sorvik.Engine.Raylib.Hosting;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Core.CodeBase.Runtime.UI.Windows;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.UI.Screens;
using Sorvik.Runtime.UI.Services;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Tools.ScriptedRun;

/// <summary>
/// An achievement won in play. After the menu's first run has entered the first level: its tutorial panels closed, a
/// robot bought, and every wave won (the HUD's debug panel completes them) until the last one unlocks the LED, whose
/// banner must then show; the battle's end and its windows lead back to the main menu, which must open the engagement
/// popup the unlock asked for. The kept run, on the same data folder: the LED still unlocked, its tool with every bear.
/// </summary>
/// <remarks>Completing waves needs the HUD's debug panel, so the run needs a Debug build.</remarks>
internal sealed class AchievementScript : LevelScriptBase
{
    /// <summary>The achievement of the first level's last wave: the easiest to earn from a fresh start.</summary>
    public const AchievementId Target = AchievementId.LED;

    private const string Channel = nameof(AchievementScript);
    private const int BannerFrames = 60 * 60 * 3;

    private readonly DiContainer _project;

    public AchievementScript(DesktopHost host, DiContainer project, ScriptRunner run, string shots) : base(host, run, shots)
    {
        _project = project;
    }

    private bool InMenu => Host.Scenes.ActiveScene.Name == AssetName.Scene.MainMenu && Loaded;

    private IAchievementService Achievements => Level.Resolve<IAchievementService>();

    private string TargetName => _project.Resolve<ITranslator>().GetAchievementName(Target);

    public void Play()
    {
        Moves.CloseTutorialPanels("the level's first tutorial panels");
        Step("the shop with a robot the honey covers", () => Hud.UnitBuyPanel!.Buttons[0].IsInteraction, DragRobot);
        Moves.CloseTutorialPanels("the purchase's tutorial panels");
        // The debug bar runs along the top edge, where the banner hangs: it is folded away, as "=" does, for the shot.
        Step("a robot on the grid", () => Robots.Count == 1
            && !Level.Resolve<UnitPlacement>().IsCarrying, () => Level.Resolve<IDebugPanelsController>().IsActive = false);
        PlayWaves("the waves won until the achievement unlocks", () => Banner() is not null);
        Step("the achievement's banner", () => Banner() is not null, () =>
        {
            var banner = Banner()!;
            if (!Achievements.IsUnlocked(Target) || !Achievements.ShouldShowEngagementNotification)
                throw new InvalidOperationException($"Scripted run: the banner shows but {Target} is not recorded with an engagement request.");
            Shot("achievement");
            Host.Log.Info(Channel, $"Achievement {Target} unlocked in wave {Level.Resolve<Sorvik.Runtime.Battle.Waves.IWaveController>().Wave}: "
                + $"banner \"{banner.NameLabel!.Text}\" / \"{banner.Description!.Text}\".");
        }, BannerFrames);
        PlayWaves("the battle played to its end", () => Windows.IsCurrent<GameResultWindow>());
        Step("the result window", () => Windows.IsCurrent<GameResultWindow>(), () =>
        {
            var result = Windows.Get<GameResultWindow>();
            Run.Click((result.ContainerGameWin!.Enabled ? result.ButtonExit2 : result.ButtonExit)!.RectTransform);
        });
        Step("the statistics window", () => Windows.IsCurrent<GameStatisticResultWindow>(),
            () => Run.Click(Windows.Get<GameStatisticResultWindow>().ContinueButton!.RectTransform), maxFrames: 900);
        // The won level opened the second one: the tutorial's closing panel comes over the popup, which waits under it.
        Step("the tutorial's closing panel over the engagement popup", () => InMenu && !LoadingScreenShown && Moves.TutorialPanelReady()
            && Panels.IsVisible<PanelEngagementPopUp>(), () => Run.Click(Panels.Get<TutorialPanel>().ActionButton!.RectTransform),
            maxFrames: 1800);
        Step("the engagement popup in the main menu", () => InMenu && Panels.IsCurrent<PanelEngagementPopUp>(), () =>
        {
            if (!Achievements.ShouldShowEngagementNotification)
                throw new InvalidOperationException("Scripted run: the main menu has no engagement request after the unlock.");
            Host.Log.Info(Channel, "The main menu asks for the engagement after the unlock.");
        });
    }

    private bool LoadingScreenShown => ((LoadingScreen)_project.Resolve<ILoadingScreen>()).Canvas!.Enabled;

    /// <summary>A second start on the data folder of <see cref="Play"/>: the unlock and its reward were saved.</summary>
    public void KeptRun() => Step("the main menu after a restart", () => InMenu, () =>
    {
        var bears = _project.Resolve<IBearService>();
        var without = bears.AllBears.Where(bear => !bears.GetInfo(bear).Tools.Contains(ToolID.LED)).ToList();
        if (!Achievements.IsUnlocked(Target) || without.Count > 0)
        {
            throw new InvalidOperationException($"Scripted run: after a restart {Target} unlocked is {Achievements.IsUnlocked(Target)}, "
                + $"bears without its tool: {string.Join(", ", without)}.");
        }
        Host.Log.Info(Channel, $"Achievement {Target} kept after a restart, its tool with {string.Join(", ", bears.AllBears)}.");
    }, maxFrames: 900);

    // The banner of the target achievement, once it shows.
    private AchievementNotification? Banner()
    {
        if (Level.Resolve<IUIFactory>().Registry.MainUI is not { } mainUI)
            return null;
        var banners = new List<AchievementNotification>();
        mainUI.GameObject.GetComponentsInChildren(banners);
        return banners.FirstOrDefault(banner => banner.IsVisible && banner.NameLabel?.Text == TargetName);
    }

    private void DragRobot() => Moves.DragFromShop(Moves.FreePlayerCell());
}
