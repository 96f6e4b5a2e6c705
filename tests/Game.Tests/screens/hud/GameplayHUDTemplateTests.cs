/*
 * Instantiates the registered HUD template on a headless host and checks its layout and its shop.
 * The theme is read from the assets folder beside the test binaries, and the template is
 * registered with it before the project starts and before any test instantiates it.
 */
using System.Numerics;
using Kestum.AssetManagementService;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Content;
using Sorvik.Runtime.Tests.TestSupport;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Templates;

namespace Sorvik.Runtime.Tests.Screens.HUD;

/// <summary>The shipped HUD in the shipped theme, laid out on a window of the reference size and a larger one.</summary>
public sealed class GameplayHUDTemplateTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly UiTheme _theme = UiTheme.Read(new ContentReader(Path.Combine(AppContext.BaseDirectory, "assets")));

    public GameplayHUDTemplateTests()
    {
        GameplayHUDTemplate.Register(_host.Templates, _theme);
        _host.StartProject(new ScreenServicesInstaller(), new AssetManagerInstaller());
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Template_LiesOnScreen_WithLegibleText(int width, int height)
    {
        // The window gets its size before the HUD is created, so the frame that follows lays it
        // out for that size.
        _host.HeadlessWindow.Width = width;
        _host.HeadlessWindow.Height = height;
        var root = _host.ProjectContainer!.InstantiateTemplate(GameplayHUDTemplate.Path);
        _host.RunFrames(1);

        ScreenBounds.AssertOnScreen(root, new Vector2(width, height));
    }

    [Fact]
    public void Hud_HasAnActiveUnitShopOfButtons()
    {
        var hud = _host.ProjectContainer!.InstantiateTemplate(GameplayHUDTemplate.Path).GetComponent<GameplayHUD>()!;
        _host.RunFrames(1);

        Assert.Same(hud.UnitBuyPanel, hud.GameObject.GetComponentInChildren<UnitBuyPanel>());
        // The expected count comes from the theme, so changing the number of buttons there needs
        // no change here.
        Assert.Equal(_theme.BuyPanel.ButtonCount, hud.UnitBuyPanel!.Buttons.Count);
        Assert.All(hud.UnitBuyPanel.Buttons, b => Assert.NotNull(b.Button));
    }
}
