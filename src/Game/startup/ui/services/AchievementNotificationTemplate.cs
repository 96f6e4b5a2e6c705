using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.UI.Services;

/// <summary>The achievement banner's look: hanging from the top centre, the picture on the left, name and description beside it.</summary>
public static class AchievementNotificationTemplate
{
    public static string Path => AssetDirectory.UI.Elements + AssetName.UI.AchievementNotification;

    /// <summary>Registers the banner at its path (replacing what is there).</summary>
    public static void Register(TemplateRegistry templates, UiTheme theme) => templates.Register(Path, root => Build(root, theme));

    private static void Build(GameObject root, UiTheme theme)
    {
        var look = theme.Notification;
        // The canvas first: while the new banner has no parent yet its canvas fits the screen, and the size set after stays.
        var canvas = root.AddComponent<Canvas>();
        root.GetComponent<RectTransform>()!.SetGeometry(Center, Center, new Vector2(0.5f, 1f), Vector2.Zero,
            new Vector2(look.Width, look.Height + look.Margin));
        var box = Child(root, "Box", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -look.Margin),
            new Vector2(look.Width, look.Height));
        Image(box, theme.Colors.Panel.ToColor(), RoundedBox);
        var iconObject = Child(box, "Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(look.Padding, 0f),
            new Vector2(look.IconSize, look.IconSize));
        var textLeft = look.Padding * 2f + look.IconSize;
        var textWidth = look.Width - textLeft - look.Padding;
        var nameObject = Child(box, "Name", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(textLeft, -look.Padding + 2f),
            new Vector2(textWidth, theme.FontSizes.Title + 6f));
        var descriptionObject = Child(box, "Description", new Vector2(0f, 1f), new Vector2(0f, 1f),
            new Vector2(textLeft, -look.Padding - theme.FontSizes.Title - 6f),
            new Vector2(textWidth, look.Height - 2f * look.Padding - theme.FontSizes.Title - 4f));
        var notification = root.AddComponent<AchievementNotification>();
        notification.Canvas = canvas;
        notification.Image = Image(iconObject, Sorvik.Engine.Rendering.Color.White);
        notification.NameLabel = Label(nameObject, theme.FontSizes.Title, theme.Colors.Accent.ToColor(), TextAnchor.UpperLeft);
        notification.Description = Label(descriptionObject, theme.FontSizes.Body, theme.Colors.MutedText.ToColor(), TextAnchor.UpperLeft, wrap: true);
    }
}
