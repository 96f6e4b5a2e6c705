using Kestum.WindowsService;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Rating;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Runtime.Tests.Startup.States;

public sealed class MainMenuStateTests
{
    private readonly List<string> _trace = [];

    [Theory]
    [InlineData(false, new string[0])]
    [InlineData(true, new[] { "leaderboards" })]
    public void TheMenu_LoadsTheLeaderboardsOnlyForAnAuthorisedPlayer(bool authorized, string[] expected)
    {
        using var run = Start(new InitTrace { IsAuthorized = authorized }, new Menu(_trace));

        run.RunUntilIn<MainMenuState>();

        Assert.Equal(expected, _trace);
    }

    [Fact]
    public void ADueEngagementPanel_OpensBeforeTheLobby_AndProceedingOrClosingClearsTheRequest()
    {
        var menu = new Menu(_trace) { EngagementDue = true };
        using var run = Start(new InitTrace(), menu);

        run.RunUntilIn<MainMenuState>();

        Assert.Equal([typeof(PanelEngagementPopUp), typeof(GameLobbyWindow)], menu.Opened);
        menu.Model!.OnProceedClick!();
        menu.Model.BeforeCloseAction!();
        Assert.Equal(["engagement shown", "engagement shown"], _trace);
    }

    private static GameRun Start(InitTrace trace, Menu menu) => new(
        project: [new Bindings(container =>
        {
            container.Bind(InitTrace.Contracts).FromInstance(trace);
            container.Bind<IAchievementService>().FromInstance(menu);
        })],
        scenes: scene => scene == AssetName.Scene.MainMenu
            ? [new Bindings(container => container.Bind(typeof(ILeaderboardController), typeof(IWindowsService), typeof(IPanelsService)).FromInstance(menu))]
            : []);

    /// <summary>The menu's leaderboards, screens and achievements, recording what the main-menu state asks of them.</summary>
    private sealed class Menu(List<string> trace) : ILeaderboardController, IWindowsService, IPanelsService, IAchievementService
    {
        public bool EngagementDue { get; init; }

        public List<Type> Opened { get; } = [];

        public PanelEngagementPopUp.OpenModel? Model { get; private set; }

        public IReadOnlyList<AchievementId> UnlockedAchievements => [];

        public bool ShouldShowEngagementNotification => EngagementDue;

        public void LoadAllLeaderboards() => trace.Add("leaderboards");

        public void Open<TWindow>() where TWindow : WindowBase => Opened.Add(typeof(TWindow));

        public void Show<TPanel, TOpenData>(TOpenData openData) where TPanel : PanelBase
        {
            Opened.Add(typeof(TPanel));
            Model = openData as PanelEngagementPopUp.OpenModel;
        }

        public void EngagementNotificationShowed() => trace.Add("engagement shown");

        public void Add(AchievementBase achievement)
        {
        }
    }
}
