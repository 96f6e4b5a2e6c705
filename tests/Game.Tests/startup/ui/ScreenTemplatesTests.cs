using System.Numerics;
using Kestum.AssetManagementService;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Content;
using Sorvik.Runtime.Tests.TestSupport;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Screens;
using Sorvik.Runtime.UI.Services;
using Sorvik.Runtime.UI.Templates;

namespace Sorvik.Runtime.Tests.Startup.UI;

/// <summary>The shipped screen templates in the shipped theme, laid out on a window of the reference size and a larger one.</summary>
public sealed class ScreenTemplatesTests : IDisposable
{
    private const float SmallestText = 14f;

    private readonly HeadlessHost _host = new();
    private readonly UiTheme _theme = UiTheme.Read(new ContentReader(Path.Combine(AppContext.BaseDirectory, "assets")));

    public ScreenTemplatesTests()
    {
        ScreenTemplates.Register(_host.Templates, _theme);
        _host.StartProject(new ScreenServicesInstaller(), new AssetManagerInstaller());
    }

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, int, int> Templates() => new()
    {
        { ScreenTemplates.GameplayHUD, 1280, 720 },
        { ScreenTemplates.GameplayHUD, 1920, 1080 },
        { ScreenTemplates.LoadingScreen, 1280, 720 },
        { ScreenTemplates.TooltipBlocker, 1600, 900 },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Template_LiesOnScreen_WithLegibleText(string path, int width, int height)
    {
        _host.HeadlessWindow.Width = width;
        _host.HeadlessWindow.Height = height;
        var root = _host.ProjectContainer!.InstantiateTemplate(path);
        _host.RunFrames(1);

        AssertOnScreen(root, new Vector2(width, height));
    }

    [Fact]
    public void Notification_HangsFromTheTopCentreOfTheMainUI()
    {
        var mainUI = _host.CreateObject("Main");
        mainUI.AddComponent<Canvas>();
        mainUI.AddComponent<CanvasScaler>();
        var notifications = mainUI.CreateChild("Notifications");
        var rect = notifications.AddComponent<RectTransform>();
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.FillParent();
        var provider = _host.ProjectContainer!.Resolve<IAssetProvider>();
        var banner = provider.Instantiate(provider.LoadResource(Sorvik.Runtime.Infrastructure.AssetManagement.AssetName.UI.AchievementNotification,
            Sorvik.Runtime.Infrastructure.AssetManagement.AssetDirectory.UI.Elements)!, notifications.Transform);
        banner.GetComponent<AchievementNotification>()!.Show();
        _host.RunFrames(1);

        var box = banner.Transform.Find("Box")!.GameObject.GetComponent<RectTransform>()!.GetWorldBounds();
        Assert.Equal(640f, box.Center.X, 1f);
        Assert.InRange(720f - box.YMax, 10f, 40f);
        AssertOnScreen(banner, new Vector2(1280, 720));
    }

    [Fact]
    public void Hud_HasAnActiveUnitShopOfButtons_AndTheLoadingCoverCoversTheScreen()
    {
        var hud = _host.ProjectContainer!.InstantiateTemplate(ScreenTemplates.GameplayHUD).GetComponent<GameplayHUD>()!;
        var loading = _host.ProjectContainer.InstantiateTemplate(ScreenTemplates.LoadingScreen).GetComponent<LoadingScreen>()!;
        _host.RunFrames(1);

        Assert.Same(hud.UnitBuyPanel, hud.GameObject.GetComponentInChildren<UnitBuyPanel>());
        Assert.Equal(_theme.BuyPanel.ButtonCount, hud.UnitBuyPanel!.Buttons.Count);
        Assert.All(hud.UnitBuyPanel.Buttons, b => Assert.NotNull(b.Button));
        var backdrop = loading.Transform.Find("Backdrop")!.GameObject.GetComponent<RectTransform>()!.GetWorldBounds();
        Assert.Equal(new Vector2(1280, 720), backdrop.Size);
    }

    private static void AssertOnScreen(GameObject root, Vector2 screen)
    {
        var rects = new List<RectTransform>();
        root.GetComponentsInChildren(rects, includeInactive: true);
        foreach (var rect in rects.Where(r => r.GetComponent<Graphic>() is not null))
        {
            var bounds = rect.GetWorldBounds();
            Assert.True(bounds.X >= -0.5f && bounds.Y >= -0.5f && bounds.XMax <= screen.X + 0.5f && bounds.YMax <= screen.Y + 0.5f,
                $"{rect.GameObject.Name} at {bounds} leaves the {screen} screen");
        }
        var labels = new List<Label>();
        root.GetComponentsInChildren(labels, includeInactive: true);
        Assert.All(labels, label => Assert.True(label.FontSize >= SmallestText, $"{label.GameObject.Name}: text of {label.FontSize}"));
    }
}
