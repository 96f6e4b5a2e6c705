/*
 * Walks the whole tree under a screen's root, inactive objects included, so hidden panels are
 * checked too.
 */
using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;

namespace Sorvik.Runtime.Tests.TestSupport;

/// <summary>Checks that a screen's look fits its window and that its text can be read.</summary>
internal static class ScreenBounds
{
    private const float SmallestText = 14f;

    public static void AssertOnScreen(GameObject root, Vector2 screen)
    {
        var rects = new List<RectTransform>();
        root.GetComponentsInChildren(rects, includeInactive: true);
        // Rects without a Graphic are skipped, so a pure layout container may reach past the edge.
        foreach (var rect in rects.Where(r => r.GetComponent<Graphic>() is not null))
        {
            var bounds = rect.GetWorldBounds();
            // Half a unit of overhang is tolerated: on a screen 1920 wide, a right edge at 1920.4
            // passes and one at 1920.6 fails.
            Assert.True(bounds.X >= -0.5f && bounds.Y >= -0.5f && bounds.XMax <= screen.X + 0.5f && bounds.YMax <= screen.Y + 0.5f,
                $"{rect.GameObject.Name} at {bounds} leaves the {screen} screen");
        }
        var labels = new List<Label>();
        root.GetComponentsInChildren(labels, includeInactive: true);
        Assert.All(labels, label => Assert.True(label.FontSize >= SmallestText, $"{label.GameObject.Name}: text of {label.FontSize}"));
    }
}
