/*
 * Lays out the start-up's UI templates in a headless host and measures where they end up on the
 * window. The constructor registers the templates with theme and menu content and then starts the
 * project; a test creates a template, runs a frame so that the layout is worked out, and reads the
 * bounds.
 */
using System.Numerics;
using Kestum.AssetManagementService;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Content;
using Sorvik.Runtime.Tests.TestSupport;
using Sorvik.Runtime.Infrastructure.Scenes;
using Sorvik.Runtime.UI.Screens;
using Sorvik.Runtime.UI.Services;
using Sorvik.Runtime.UI.Templates;
using Sorvik.Runtime.UI.Tooltips;

namespace Sorvik.Runtime.Tests.Startup.UI;

/// <summary>The start-up's shipped screen templates in the shipped theme, laid out on a window of the reference size and a larger one.</summary>
public sealed class ScreenTemplatesTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Static, so it is ready before the instance field _theme, which reads through it.
    /// </summary>
    private static readonly ContentReader Reader = new(Path.Combine(AppContext.BaseDirectory, "assets"));
    private readonly UiTheme _theme = UiTheme.Read(Reader);

    public ScreenTemplatesTests()
    {
        GameTemplates.Register(_host.Templates, _theme, MenuContent.Read(Reader));
        _host.StartProject(new ScreenServicesInstaller(), new AssetManagerInstaller());
    }

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, int, int> Templates() => new()
    {
        { LoadingScreenTemplate.Path, 1280, 720 },
        { TooltipBlockerTemplate.Path, 1600, 900 },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Template_LiesOnScreen_WithLegibleText(string path, int width, int height)
    {
        // The window gets its size before the template is created and the frame runs, so the
        // layout is worked out for that size.
        _host.HeadlessWindow.Width = width;
        _host.HeadlessWindow.Height = height;
        var root = _host.ProjectContainer!.InstantiateTemplate(path);
        _host.RunFrames(1);

        ScreenBounds.AssertOnScreen(root, new Vector2(width, height));
    }

    [Fact]
    public void Notification_HangsFromTheTopCentreOfTheMainUI()
    {
        var mainUI = _host.CreateObject("Main");
        mainUI.AddComponent<Canvas>();
        mainUI.AddComponent<CanvasScaler>();
        var notifications = mainUI.CreateChild("Notifications");
        var rect = notifications.AddComponent<RectTransform>();
        // A pivot of (0.5, 1) is the middle of the top edge.
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.FillParent();
        var provider = _host.ProjectContainer!.Resolve<IAssetProvider>();
        var banner = provider.Instantiate(provider.LoadResource(Sorvik.Runtime.Infrastructure.AssetManagement.AssetName.UI.AchievementNotification,
            Sorvik.Runtime.Infrastructure.AssetManagement.AssetDirectory.UI.Elements)!, notifications.Transform);
        banner.GetComponent<AchievementNotification>()!.Show();
        _host.RunFrames(1);

        var box = banner.Transform.Find("Box")!.GameObject.GetComponent<RectTransform>()!.GetWorldBounds();
        // Half of the default width 1280, give or take one unit.
        Assert.Equal(640f, box.Center.X, 1f);
        // Y grows upwards, so the top edge is at 720 and the difference is the gap above the box:
        // a YMax of 700 would give 20.
        Assert.InRange(720f - box.YMax, 10f, 40f);
        ScreenBounds.AssertOnScreen(banner, new Vector2(1280, 720));
    }

    [Fact]
    public void LoadingCover_CoversTheScreen()
    {
        var loading = _host.ProjectContainer!.InstantiateTemplate(LoadingScreenTemplate.Path).GetComponent<LoadingScreen>()!;
        _host.RunFrames(1);

        // The backdrop is measured, not the template's root, because it is the part that has to
        // hide the screen.
        var backdrop = loading.Transform.Find("Backdrop")!.GameObject.GetComponent<RectTransform>()!.GetWorldBounds();
        Assert.Equal(new Vector2(1280, 720), backdrop.Size);
    }
}
