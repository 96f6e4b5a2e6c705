/*
 * Builds the settings window under a given root and hands its widgets to SettingsWindow, which
 * supplies the values and the behaviour. Register ties the path to Build; Build lays out two boxes
 * and a back button, and calls Volume once each for music and effects and Notice for the message
 * about a copied id. Some widgets are placed on the same spot on purpose, because
 * SettingsWindow.RefreshWindow shows only one of each pair. Every widget that
 * SettingsWindow.RequireParts checks has to be assigned here.
 */
using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.UI.Elements;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.MenuWidgets;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>The settings window's look: volumes and language on the left, id, account and help on the right.</summary>
public static class SettingsWindowTemplate
{
    public const string Path = "Templates/UI/Windows/SettingsWindow";

    /// <summary>One press of a volume button: a tenth of the range 0..1.</summary>
    public const float VolumeStep = 0.1f;

    public static void Register(TemplateRegistry templates, UiTheme theme) => templates.Register(Path, root => Build(root, theme));

    private static void Build(GameObject root, UiTheme theme)
    {
        var window = root.AddComponent<SettingsWindow>();
        // The parts below are placed under the root, while the window keeps the canvas that
        // WindowRoot returns.
        window.Canvas = WindowRoot(root, theme);
        var body = theme.FontSizes.Body;
        var text = theme.Colors.Text.ToColor();
        WindowTitle(root, theme, "Settings.Title");
        var left = Box(root, "Sound", TopLeft, new Vector2(40f, -90f), new Vector2(580f, 520f), theme);
        (window.MusicVolumeSlider, window.MusicVolumeText) = Volume(left, theme, "Music", "Settings.Music", -30f);
        (window.SfxVolumeSlider, window.SfxVolumeText) = Volume(left, theme, "Sfx", "Settings.Effects", -160f);
        Text(left, "LanguageTitle", TopLeft, new Vector2(30f, -300f), new Vector2(520f, 30f), body, theme.Colors.MutedText.ToColor(),
            TextAnchor.MiddleLeft, "Settings.Language");
        window.PreviousLanguageButton = GlyphButton(left, "PreviousLanguageButton", TopLeft, new Vector2(30f, -344f), 52f, theme, "‹");
        // The text comes from a translation key, so the window needs no property for it. It spans
        // 96 to 484 in the 580 wide box and leaves 14 to the arrow on either side.
        Text(left, "LanguageName", TopLeft, new Vector2(96f, -344f), new Vector2(388f, 52f), theme.FontSizes.Title, text, TextAnchor.MiddleCenter,
            "Settings.LanguageName");
        window.NextLanguageButton = GlyphButton(left, "NextLanguageButton", TopRight, new Vector2(-30f, -344f), 52f, theme, "›");

        var right = Box(root, "Account", TopRight, new Vector2(-40f, -90f), new Vector2(580f, 520f), theme);
        Text(right, "IdTitle", TopLeft, new Vector2(30f, -30f), new Vector2(520f, 30f), body, theme.Colors.MutedText.ToColor(),
            TextAnchor.MiddleLeft, "Settings.PlayerId");
        // Created without a translation key, as RefreshWindow writes the id into it.
        window.UserIdText = Text(right, "UserIdText", TopLeft, new Vector2(30f, -66f), new Vector2(380f, 44f), theme.FontSizes.Title, text,
            TextAnchor.MiddleLeft);
        var copy = TextButton(right, "CopyUserIdButton", TopRight, new Vector2(-30f, -66f), new Vector2(130f, 44f), theme, "Settings.Copy");
        window.CopyUserIdButton = copy;
        window.FadeOutPopup = Notice(right, theme);
        // Only the GameObject is kept, because the window just switches the line on and off.
        window.OfflineNotice = Text(right, "OfflineNotice", TopLeft, new Vector2(30f, -124f), new Vector2(520f, 56f), body - 2f,
            theme.Colors.Accent.ToColor(), TextAnchor.UpperLeft, "Account.Offline", wrap: true).GameObject;
        // Shared by the four buttons below. The rows start 68 apart (-190, -258, -326, -394),
        // which leaves 14 between rows 54 tall.
        var size = new Vector2(520f, 54f);
        window.OrvaneLogInButton = TextButton(right, "OrvaneLogInButton", TopLeft, new Vector2(30f, -190f), size, theme, "Account.LogIn", accent: true);
        // Same position and size as the login button: RefreshWindow activates one of them and
        // deactivates the other.
        window.OrvaneLogOutButton = TextButton(right, "OrvaneLogOutButton", TopLeft, new Vector2(30f, -190f), size, theme, "Account.LogOut");
        window.FeedbackButton = TextButton(right, "FeedbackButton", TopLeft, new Vector2(30f, -258f), size, theme, "Settings.Feedback");
        window.SupportButton = TextButton(right, "SupportButton", TopLeft, new Vector2(30f, -326f), size, theme, "Settings.Support");
        // A row of its own, so that the install button and the installed text can take turns in
        // the left 444 while the "?" button stays at the right. Of the 520, 22 remain between
        // them.
        var launcher = Child(right, "Launcher", TopLeft, TopLeft, new Vector2(30f, -394f), new Vector2(520f, 54f));
        window.InstallLauncherButton = TextButton(launcher, "InstallLauncherButton", TopLeft, Vector2.Zero, new Vector2(444f, 54f), theme,
            "Settings.InstallLauncher");
        window.LauncherInstalledLayout = Text(launcher, "LauncherInstalled", TopLeft, Vector2.Zero, new Vector2(444f, 54f), body, text,
            TextAnchor.MiddleLeft, "Settings.LauncherInstalled").GameObject;
        window.LauncherInfoButton = GlyphButton(launcher, "LauncherInfoButton", TopRight, Vector2.Zero, 54f, theme, "?");
        window.BackButton = TextButton(root, "BackButton", BottomLeft, new Vector2(40f, 30f), new Vector2(220f, 54f), theme, "Common.Back");
    }

    /// <summary>
    /// Builds one volume block whose title and number start at y, with the slider row 44 lower. For
    /// y = -30 the row runs from -74 to -126, clear of the second block at -160. The given name
    /// prefixes the objects, so both blocks can share one parent and still be told apart.
    /// </summary>
    private static (SliderWithButton Slider, Label Text) Volume(GameObject parent, UiTheme theme, string name, string key, float y)
    {
        Text(parent, name + "Title", TopLeft, new Vector2(30f, y), new Vector2(400f, 30f), theme.FontSizes.Body, theme.Colors.MutedText.ToColor(),
            TextAnchor.MiddleLeft, key);
        var value = Text(parent, name + "VolumeText", TopRight, new Vector2(-30f, y), new Vector2(90f, 30f), theme.FontSizes.Title,
            theme.Colors.Accent.ToColor(), TextAnchor.MiddleRight);
        var row = Child(parent, name + "VolumeSlider", TopLeft, TopLeft, new Vector2(30f, y - 44f), new Vector2(520f, 52f));
        var control = row.AddComponent<SliderWithButton>();
        control.ButtonChangeStep = VolumeStep;
        control.MinusButton = GlyphButton(row, "MinusButton", TopLeft, Vector2.Zero, 52f, theme, "-");
        control.PlusButton = GlyphButton(row, "PlusButton", TopRight, Vector2.Zero, 52f, theme, "+");
        // Centred in the 520 wide row, the 380 wide track leaves 70 at each side: 52 for a button
        // and 18 free.
        var track = Child(row, "Track", new Vector2(0.5f, 0.5f), Center, Vector2.Zero, new Vector2(380f, 16f));
        // The only image of the three that asks for raycasts, as the slider component sits on this
        // object.
        Image(track, theme.Colors.Button.ToColor(), RoundedBox, raycastTarget: true);
        var fillArea = Stretched(track, "Fill");
        Image(fillArea, theme.Colors.Accent.ToColor(), RoundedBox);
        var handle = Child(track, "Handle", new Vector2(0f, 0.5f), Center, Vector2.Zero, new Vector2(28f, 28f));
        Image(handle, theme.Colors.Text.ToColor(), Dot);
        var slider = track.AddComponent<Slider>();
        slider.FillRect = fillArea.GetComponent<RectTransform>();
        slider.HandleRect = handle.GetComponent<RectTransform>();
        // The range must stay 0..1: VolumeStep is a tenth of it, and SettingsWindow.VolumeText
        // clamps to it before multiplying by 100.
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        // The slider and both buttons must be set before SliderWithButton.Construct runs, which
        // requires all three.
        control.Slider = slider;
        return (control, value);
    }

    private static FadeOutPopup Notice(GameObject parent, UiTheme theme)
    {
        // It ends at -60, just above the copy button that starts at -66.
        var notice = Child(parent, "CopiedNotice", TopRight, TopRight, new Vector2(-30f, -30f), new Vector2(200f, 30f));
        var popup = notice.AddComponent<FadeOutPopup>();
        popup.CanvasGroup = notice.AddComponent<CanvasGroup>();
        // Invisible until SettingsWindow calls Show after copying an id.
        popup.CanvasGroup.Alpha = 0f;
        Label(notice, theme.FontSizes.Body - 2f, theme.Colors.Accent.ToColor(), TextAnchor.MiddleRight);
        // The label must exist by now, since the lookup result is used as non-null.
        Localize(notice.GetComponent<Label>()!, "Settings.Copied");
        return popup;
    }
}
