/*
 * Checks that the adjuster moves two HUD buttons when the window is at most 1920 pixels wide and
 * leaves them alone from 1921 on. Each case builds four bare rectangles under one root, activates
 * it and compares the positions.
 */
using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;

namespace Sorvik.Runtime.Tests.Screens.Hud.Waves;

public sealed class ButtonLayoutAdjusterTests
{
    [Theory]
    // window width -> the wave toggle and the speed button below the previous-wave and menu buttons, or where they were
    [InlineData(1280, true)]
    [InlineData(1920, true)]
    [InlineData(1921, false)]
    [InlineData(2560, false)]
    public void UpTo1920PixelsWide_TheToggleAndSpeedGoBelowTheirNeighbours_WiderScreensKeepThem(int width, bool compact)
    {
        using var host = new HeadlessHost();
        host.HeadlessWindow.Width = width;
        var root = host.CreateObject("Hud");
        // The root stays inactive until the four references are set, because the layout is applied
        // on activation; no frame is run before the positions are read.
        root.SetActive(false);
        var adjuster = root.AddComponent<ButtonLayoutAdjuster>();
        adjuster.PreviousWaveButton = Control(root, new Vector3(-300f, 40f, 0f), new Vector2(80f, 60f));
        adjuster.MenuButton = Control(root, new Vector3(200f, 40f, 0f), new Vector2(80f, 60f));
        adjuster.StartPauseButton = Control(root, new Vector3(-100f, 40f, 0f), new Vector2(80f, 60f));
        adjuster.SpeedButton = Control(root, new Vector3(0f, 40f, 0f), new Vector2(80f, 60f));

        root.SetActive(true);

        // The compact toggle takes the previous-wave button's x of -300 and drops by its height:
        // 40 - 60 = -20. The speed button ends at the same height, 10 to the right of the menu
        // button's x of 200.
        Assert.Equal(compact ? new Vector3(-300f, -20f, 0f) : new Vector3(-100f, 40f, 0f), adjuster.StartPauseButton.AnchoredPosition3D);
        Assert.Equal(compact ? new Vector3(210f, -20f, 0f) : new Vector3(0f, 40f, 0f), adjuster.SpeedButton.AnchoredPosition3D);
    }

    private static RectTransform Control(GameObject parent, Vector3 position, Vector2 size)
    {
        var rect = parent.CreateChild("Control").AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition3D = position;
        return rect;
    }
}
