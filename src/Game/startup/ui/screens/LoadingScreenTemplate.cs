/*
 * Builds the object tree that LoadingScreen drives and hands it the parts it needs through its
 * properties. Register stores the recipe under Path, and Build runs with the root object it is
 * given. The screen skips parts that are null, so a part left unassigned here shows up as a
 * missing effect, not an error.
 */
using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.UI.Screens;

/// <summary>The loading screen's look: a full-screen cover with a turning icon in the middle, a progress bar under it.</summary>
public static class LoadingScreenTemplate
{
    public const string Path = "Templates/UI/LoadingScreen";

    /// <summary>Registers the loading screen at its path (replacing what is there).</summary>
    public static void Register(TemplateRegistry templates, UiTheme theme) => templates.Register(Path, root => Build(root, theme));

    private static void Build(GameObject root, UiTheme theme)
    {
        var screen = root.AddComponent<LoadingScreen>();
        screen.Canvas = RootCanvas(root, theme, theme.SortingOrders.Loading);
        // LoadingScreen.Hide fades this group's opacity; without it the fade loop ends at once and
        // the cover vanishes in one step.
        screen.CanvasGroup = root.AddComponent<CanvasGroup>();
        Image(Stretched(root, "Backdrop"), theme.Colors.Backdrop.ToColor(), raycastTarget: true);
        var size = theme.LoadingIconSize;
        var icon = Child(root, "Icon", Center, Center, Vector2.Zero, new Vector2(size, size));
        Image(icon, Sorvik.Engine.Rendering.Color.White, LoadingIcon(theme));
        screen.IconAnimator = icon.AddComponent<LoadingIconAnimator>();
        BuildProgress(root, theme, screen);
    }

    private static void BuildProgress(GameObject root, UiTheme theme, LoadingScreen screen)
    {
        var size = theme.LoadingIconSize;
        var accent = theme.Colors.Accent.ToColor();
        // All sizes follow the icon: a LoadingIconSize of 80 gives a bar 240 wide and 10 high,
        // placed 80 below the centre.
        var bar = Child(root, "Progress", Center, Center, new Vector2(0f, -size), new Vector2(size * 3f, size / 8f));
        Image(bar, accent.WithAlpha(0.3f));
        var fill = bar.CreateChild("Fill");
        var fillRect = fill.AddComponent<RectTransform>();
        // Both anchors start at the left edge, so the fill has no width. ShowProgress then moves
        // only the right anchor: at 0.25, a bar 240 wide is filled for 60.
        fillRect.SetGeometry(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        Image(fill, accent);
        // Starts hidden to match ShownProgress, which is null until ShowProgress is given a
        // fraction.
        bar.SetActive(false);
        screen.Progress = bar;
        screen.ProgressFill = fillRect;
    }

    /// <summary>A faint ring with a bright dot on it: turning, it shows the game is working.</summary>
    private static Sprite LoadingIcon(UiTheme theme)
    {
        var accent = theme.Colors.Accent.ToColor();
        // The dot sits off-centre because a plain ring looks the same at every angle, so its
        // turning would not be seen.
        return Sprite.FromShapes("LoadingIcon",
        [
            new SpriteShape { Kind = SpriteShapeKind.Ring, Color = accent.WithAlpha(0.3f), Size = new Vector2(0.9f), Thickness = 0.12f },
            new SpriteShape { Kind = SpriteShapeKind.Ellipse, Color = accent, Center = new Vector2(0.5f, 0.9f), Size = new Vector2(0.2f) },
        ]);
    }
}
