using System.Numerics;
using Sorvik.Runtime.Tests.TestSupport;

namespace Sorvik.Runtime.Tests.Screens.HUD.Sandbox;

/// <summary>The test field's HUD at 1280x720 in each language, with the insect shop, the settings panel and a selected insect.</summary>
public sealed class SandboxLayoutTests
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    [Theory]
    [InlineData("ru")]
    [InlineData("en")]
    [InlineData("zh-CN")]
    public void TheInsectSide_FitsItsTexts(string language)
    {
        using var field = new SandboxField(language);
        field.ShowInsectShop();
        field.Settings.ToggleSubwaveInfinity(true);
        field.Place(0, SandboxField.SpawnCell);
        field.Host.RunFrames(2);

        Assert.True(field.Settings.UnitSettingsPanel!.ActiveInHierarchy);
        Assert.True(field.Shop.IsVisible);
        // The banner waits above the screen until it slides in, so only the test field's own parts are measured.
        var magazine = field.Hud.GameObject.GetComponentInChildren<UI.HUD.UnitMagazineSwitch>()!.GameObject;
        foreach (var part in new[] { field.Shop.GameObject, field.Settings.GameObject, magazine })
        {
            ScreenBounds.AssertOnScreen(part, Screen);
            Assert.Empty(LevelScreensLayoutTests.Overflowing(part));
        }
        var shop = field.Shop.GameObject.GetComponent<Sorvik.Engine.UI.RectTransform>()!.GetWorldBounds();
        var settings = field.Settings.GameObject.GetComponent<Sorvik.Engine.UI.RectTransform>()!.GetWorldBounds();
        Assert.False(shop.Overlaps(settings));
    }
}
