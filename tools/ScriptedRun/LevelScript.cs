using System.Globalization;
using Kestum.WindowsService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Raylib.Hosting;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Core.CodeBase.Runtime.UI.Windows;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Services;
using Sorvik.Runtime.UI.Windows;
using Sorvik.Runtime.Units;

namespace Sorvik.Tools.ScriptedRun;

/// <summary>
/// The first level as a new player plays it, after the menu's first run has entered it: the tutorial's panels
/// closed with their action button, a robot dragged from the shop to a free player cell, the wave started at
/// quadruple speed and run until an insect has hurt the robot, the in-battle menu opened and continued, the battle
/// played to its end (with the damage its robots took), the results left, the statistics window's programs tab opened
/// and continued to the main menu.
/// </summary>
/// <remarks>The waves after the first are completed with the HUD's debug panel, so the run needs a Debug build.</remarks>
internal sealed class LevelScript : LevelScriptBase
{
    private const string Channel = nameof(LevelScript);
    // An achievement's notice shows for a few seconds of real time: frames enough for them on a loaded machine.
    private const int NoticeFrames = 1800;

    private readonly DiContainer _project;
    private bool _menuContinued;
    private readonly List<AchievementNotification> _notices = [];
    private uint _honeyBefore;
    private uint _price;

    // The most damage each robot of the battle was seen to have taken: robots are made anew after every wave.
    private readonly Dictionary<PlayerUnit, float> _robotDamage = [];

    public LevelScript(DesktopHost host, DiContainer project, ScriptRunner run, string shots) : base(host, run, shots)
    {
        _project = project;
    }

    // The game loop has begun once the battle is set up.
    private GameStatisticResultWindow Statistics => Windows.Get<GameStatisticResultWindow>();

    private SavesService Saves => _project.Resolve<SavesService>();

    public void Play()
    {
        Moves.CloseTutorialPanels("the level's first tutorial panels");
        Step("the shop with a robot the honey covers", () => Hud.UnitBuyPanel!.Buttons[0].IsInteraction, DragRobot);
        Moves.CloseTutorialPanels("the purchase's tutorial panels");
        Step("one robot on the grid, its price paid", () => Robots.Count == 1 && Saves.GameInfo.Honey.Amount == _honeyBefore - _price
            && !Level.Resolve<UnitPlacement>().IsCarrying, () =>
        {
            Host.Log.Info(Channel, $"Placed one robot; honey {_honeyBefore} -> {Saves.GameInfo.Honey.Amount}.");
            Shot("placement");
            Run.Click(Hud.StartWaveToggle!.Toggle!.RectTransform);
        });
        Moves.CloseTutorialPanels("the wave's tutorial panels");
        // The speed button goes from normal to double to quadruple, a press at a time while the wave runs.
        PlayUntil("quadruple speed with enemies alive", () => Speed == SpeedType.Quadruple && Battle.IsDefence
            && Level.Resolve<ICharacterFactory>().Registry.AllEnemies.Count > 0, NextSpeedMove, () => Shot("defence"));
        // The robot may clear a wave unhurt: then the next wave is started, as a player would, until an insect reaches it.
        PlayUntil("a robot hurt by the insects", () => Tally() && _robotDamage.Values.Sum() > 0f, StartTheNextWave,
            () => Host.Log.Info(Channel, "An insect reached a robot and hurt it."));
        // A base hit may bring its panel, which pauses the battle, before the menu opens or after it is continued.
        PlayUntil("the in-battle menu opened, the battle paused in it, then continued", MenuContinued, NextMenuMove,
            () => Host.Log.Info(Channel, "The battle runs again after the in-battle menu."));
        PlayWaves("the waves played to the battle's end", () => Windows.IsCurrent<GameResultWindow>(), () => Tally());
        Step("the result window", () => Windows.IsCurrent<GameResultWindow>(), LeaveTheResults);
        // The level's end may unlock an achievement: its notice stays a few seconds over the window's top, the tabs among it.
        Step("the statistics window, the achievement notices gone", () => Windows.IsCurrent<GameStatisticResultWindow>() && NoAchievementNotice(), () =>
        {
            Shot("statistics");
            Run.Click(Statistics.ProfessionalExperienceButton!.ClickButton!.RectTransform);
        }, maxFrames: 900 + NoticeFrames);
        Step("the programs tab", () => Statistics.ProfessionalExperienceButton!.IsClicked && Statistics.AlgorithmsScroll!.GameObject.ActiveSelf, () =>
        {
            if (Statistics.AlgorithmsScroll!.Elements.Count > 0)
                Run.Click(Statistics.AlgorithmsScroll.Elements[0].SelectButton!.RectTransform);
        });
        Step("the first program opened", () => Statistics.AlgorithmsScroll!.Elements is not { Count: > 0 } cards || cards[0].IsSelected, () =>
        {
            Host.Log.Info(Channel, $"Statistics: {Statistics.ExperienceScroll!.Elements.Count} player rows, "
                + $"{Statistics.AlgorithmsScroll!.Elements.Count} programs.");
            Shot("statistics-programs");
            Run.Click(Statistics.ContinueButton!.RectTransform);
        });
        MainMenuReached();
    }

    private bool MenuContinued() => _menuContinued && !Windows.IsVisible<MenuWindow>() && !Battle.IsPause;

    // The menu is opened while the battle runs; shown with the battle paused, it is continued (again, should a click not
    // have reached it).
    private Action? NextMenuMove()
    {
        if (Windows.IsCurrent<MenuWindow>())
            return Battle.IsPause ? ContinueFromTheMenu : null;
        return !_menuContinued && !Battle.IsPause ? () => Run.Click(Hud.MenuButton!.RectTransform) : null;
    }

    private void ContinueFromTheMenu()
    {
        Shot("menu");
        _menuContinued = true;
        Run.Click(Windows.Get<MenuWindow>().ContinueButton!.RectTransform);
    }

    private bool NoAchievementNotice()
    {
        if (Level.Resolve<IUIFactory>().Registry.MainUI is not { } mainUI)
            return true;
        _notices.Clear();
        mainUI.GameObject.GetComponentsInChildren(_notices);
        return !_notices.Exists(notice => notice.IsVisible);
    }

    private Action? NextSpeedMove()
    {
        if (!Battle.IsDefence)
            return StartTheNextWave();
        return !Battle.IsPause && Speed != SpeedType.Quadruple ? () => Run.Click(Hud.GameSpeedButton!.Button!.RectTransform) : null;
    }

    private void LeaveTheResults()
    {
        Shot("result");
        var result = Windows.Get<GameResultWindow>();
        var won = result.ContainerGameWin!.Enabled;
        Host.Log.Info(Channel, won ? "The battle is won." : "The battle is lost.");
        Host.Log.Info(Channel, string.Create(CultureInfo.InvariantCulture,
            $"Robots took {_robotDamage.Values.Sum():0.##} damage in the battle, {_robotDamage.Count} robots seen."));
        Run.Click((won ? result.ButtonExit2 : result.ButtonExit)!.RectTransform);
    }

    /// <summary>Notes each robot's damage so far; always true, so it can stand in a step's condition.</summary>
    private bool Tally()
    {
        if (!InLevel)
            return true;
        foreach (var robot in Robots)
            _robotDamage[robot] = MathF.Max(_robotDamage.GetValueOrDefault(robot), robot.Health.DamageTaken);
        return true;
    }

    private void DragRobot()
    {
        var button = Hud.UnitBuyPanel!.Buttons[0];
        _honeyBefore = Saves.GameInfo.Honey.Amount;
        _price = button.UnitConfig!.Price;
        Moves.DragFromShop(Moves.FreePlayerCell());
    }

    private void MainMenuReached() =>
        Step("the main menu's lobby", () => Host.Scenes.ActiveScene.Name == AssetName.Scene.MainMenu
            && Host.Scenes.ActiveScene.Container is { } menu && menu.Resolve<IWindowsService>().IsCurrent<GameLobbyWindow>(),
            () => Shot("back-in-menu"), maxFrames: 900);

    private SpeedType Speed => _project.Resolve<IGameSpeedService>().CurrentSpeed;
}
