/*
 * Builds the widget trees of two panels and the manual window in code, and registers a builder for
 * each under its path. A builder adds the panel or window component to the root, then creates the
 * children and assigns those the component wires later. The manual follows ManualContent:
 * BuildManual creates the home and info pages, BuildHome adds a tab per group and a button per
 * volume, and BuildVolume adds that volume's hidden page under the info page.
 */
using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.UI.Elements;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.MenuWidgets;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.UI.Onboarding;

/// <summary>The looks of the welcome and complete-later panels and of the manual.</summary>
public static class OnboardingTemplates
{
    public const string WelcomePanelPath = "Templates/UI/Panels/WelcomePanel";
    public const string CompleteLaterPanelPath = "Templates/UI/Panels/CompleteLaterPanel";
    public const string DocumentationWindowPath = "Templates/UI/Windows/DocumentationWindow";

    private const float EntryHeight = 130f;
    private const float EntryWidth = 1160f;
    // The volume's paragraphs scroll between its title and the back button.
    private static readonly Vector2 EntriesPosition = new(40f, -136f);
    /// <summary>
    /// The title in BuildVolume spans 90 to 126 below the top, so this area starts 10 lower and
    /// ends at 616. Its width of 1200 leaves 40 beside the 1160 wide entries.
    /// </summary>
    private static readonly Vector2 EntriesSize = new(1200f, 480f);

    /// <summary>
    /// The lambdas capture theme and manual, so the manual must already be read when this is
    /// called.
    /// </summary>
    public static void Register(TemplateRegistry templates, UiTheme theme, ManualContent manual)
    {
        templates.Register(WelcomePanelPath, root => BuildWelcome(root, theme));
        templates.Register(CompleteLaterPanelPath, root => BuildCompleteLater(root, theme));
        templates.Register(DocumentationWindowPath, root => BuildManual(root, theme, manual));
    }

    private static void BuildWelcome(GameObject root, UiTheme theme)
    {
        var panel = root.AddComponent<WelcomePanel>();
        panel.Canvas = PopupRoot(root, theme, theme.SortingOrders.Panels);
        var box = Box(root, "Box", Center, Vector2.Zero, new Vector2(620f, 330f), theme);
        Text(box, "Title", TopLeft, new Vector2(30f, -24f), new Vector2(560f, 34f), theme.FontSizes.Title, theme.Colors.Accent.ToColor(),
            TextAnchor.UpperCenter, "WelcomePanel.Title");
        Text(box, "Body", TopLeft, new Vector2(30f, -74f), new Vector2(560f, 150f), theme.FontSizes.Body, theme.Colors.Text.ToColor(),
            TextAnchor.UpperLeft, "WelcomePanel.Body", wrap: true);
        panel.SkipButton = TextButton(box, "SkipButton", BottomLeft, new Vector2(40f, 28f), new Vector2(250f, 50f), theme, "WelcomePanel.Skip");
        panel.StartButton = TextButton(box, "StartButton", BottomRight, new Vector2(-40f, 28f), new Vector2(250f, 50f), theme,
            "WelcomePanel.Start", accent: true);
    }

    private static void BuildCompleteLater(GameObject root, UiTheme theme)
    {
        var panel = root.AddComponent<CompleteLaterPanel>();
        panel.Canvas = PopupRoot(root, theme, theme.SortingOrders.Panels);
        var box = Box(root, "Box", Center, Vector2.Zero, new Vector2(560f, 250f), theme);
        Text(box, "Body", TopLeft, new Vector2(30f, -30f), new Vector2(500f, 120f), theme.FontSizes.Body, theme.Colors.Text.ToColor(),
            TextAnchor.UpperLeft, "CompleteLaterPanel.Body", wrap: true);
        panel.CloseButton = TextButton(box, "CloseButton", new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(220f, 50f), theme,
            "Common.Ok", accent: true);
    }

    private static void BuildManual(GameObject root, UiTheme theme, ManualContent manual)
    {
        var window = root.AddComponent<DocumentationWindow>();
        window.Canvas = WindowRoot(root, theme);
        WindowTitle(root, theme, "Manual.Title");
        window.CloseButton = GlyphButton(root, "CloseButton", TopRight, new Vector2(-24f, -20f), 48f, theme, "×");
        var home = Stretched(root, "HomePage");
        var info = Stretched(root, "InfoPage");
        window.HomePage = home;
        window.InfoPage = info;
        // Needs both pages to exist, because the buttons go under home while the volumes go under
        // info.
        BuildHome(home, theme, manual, window, info);
        window.BackButton = TextButton(info, "BackButton", BottomLeft, new Vector2(40f, 28f), new Vector2(200f, 50f), theme, "Common.Back");
        // The manual starts on its home page, matching the window's null current volume; SetVolume
        // turns this page on.
        info.SetActive(false);
    }

    private static void BuildHome(GameObject home, UiTheme theme, ManualContent manual, DocumentationWindow window, GameObject info)
    {
        var tabs = home.AddComponent<ToggleTabs>();
        var groups = new Dictionary<ManualGroup, GameObject>();
        foreach (var group in Enum.GetValues<ManualGroup>())
        {
            // Tabs are 290 wide and 310 apart: Tactics (0) starts at 40 and Programming (1) at
            // 350, with a gap of 20. The enum's numbers therefore decide the places.
            var x = 40f + (int)group * 310f;
            var toggle = Tab(home, theme, group, new Vector2(x, -96f));
            var page = Child(home, group + "Volumes", TopLeft, TopLeft, new Vector2(40f, -170f), new Vector2(1200f, 460f));
            groups[group] = page;
            tabs.Tabs.Add((toggle, page));
            // A group other than Tactics lands in ProgrammingToggle, so a third group would
            // overwrite it and need its own property.
            if (group == ManualGroup.Tactics)
                window.TacticsToggle = toggle;
            else
                window.ProgrammingToggle = toggle;
        }
        // Counts volumes per group so that each tab fills from the left however the groups are
        // mixed: Tactics, Programming, Tactics gives the indices 0, 0, 1.
        var counts = new Dictionary<ManualGroup, int>();
        foreach (var volume in manual.Volumes)
        {
            var index = counts.GetValueOrDefault(volume.Group);
            counts[volume.Group] = index + 1;
            var button = VolumeButton(groups[volume.Group], theme, volume, index);
            // The pairs follow the manual's order across both tabs, not the order within a tab.
            window.Volumes.Add((button, BuildVolume(info, theme, volume)));
        }
    }

    private static Toggle Tab(GameObject home, UiTheme theme, ManualGroup group, Vector2 position)
    {
        var root = Child(home, group + "Toggle", TopLeft, TopLeft, position, new Vector2(290f, 50f));
        var background = Image(root, theme.Colors.Button.ToColor(), RoundedBox, raycastTarget: true);
        var toggle = root.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        var mark = Child(root, "Mark", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(250f, 4f));
        toggle.Graphic = Image(mark, theme.Colors.Accent.ToColor());
        Text(root, "Label", Center, Vector2.Zero, new Vector2(270f, 40f), theme.FontSizes.Body, theme.Colors.Text.ToColor(),
            TextAnchor.MiddleCenter, "Manual." + group);
        toggle.SetIsOnWithoutNotify(group == ManualGroup.Tactics);
        return toggle;
    }

    /// <summary>
    /// The index is the place within the tab. Buttons are 380 wide and 400 apart, so the first
    /// three start at 0, 400 and 800, and the third ends at 1180 on the 1200 wide page.
    /// </summary>
    private static Button VolumeButton(GameObject page, UiTheme theme, ManualVolume volume, int index)
    {
        var button = TextButton(page, volume.Name + "Button", TopLeft, new Vector2(index * 400f, 0f), new Vector2(380f, 200f), theme,
            $"Manual.{volume.Name}.Title");
        // The first paragraph's icon stands for the volume; a volume without paragraphs gets a
        // button with its title only.
        if (volume.Entries.Count > 0)
            Icon(button.GameObject, volume.Entries[0].Icon, new Vector2(0.5f, 1f), new Vector2(0f, -16f), 96f);
        var label = ButtonLabel(button);
        // Moves the label below the icon: on the 200 high button the icon covers 16 to 112 from
        // the top and the label 128 to 184.
        label.RectTransform.SetGeometry(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(-20f, 56f));
        label.Wrap = true;
        return button;
    }

    private static GameObject BuildVolume(GameObject info, UiTheme theme, ManualVolume volume)
    {
        var root = Stretched(info, volume.Name + "Volume");
        Text(root, "VolumeTitle", TopLeft, new Vector2(40f, -90f), new Vector2(1200f, 36f), theme.FontSizes.Title,
            theme.Colors.Text.ToColor(), TextAnchor.MiddleLeft, $"Manual.{volume.Name}.Title");
        var rows = StackRows(ScrollArea(root, EntriesPosition, EntriesSize, theme, "Entries", out _), 10f).GameObject;
        for (var i = 0; i < volume.Entries.Count; i++)
        {
            var entry = volume.Entries[i];
            var box = Box(rows, "Entry" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), TopLeft, Vector2.Zero,
                new Vector2(EntryWidth, EntryHeight), theme);
            var size = box.AddComponent<LayoutElement>();
            (size.PreferredWidth, size.PreferredHeight) = (EntryWidth, EntryHeight);
            Icon(box, entry.Icon, new Vector2(0f, 0.5f), new Vector2(14f, 0f), 92f, new Vector2(0f, 0.5f));
            // The icon ends at 14 + 92 = 106, so text starting at 124 leaves 18; its width of 1160
            // - 140 = 1020 ends 16 short of the right edge.
            Text(box, "Text", new Vector2(0f, 0.5f), new Vector2(124f, 0f), new Vector2(EntryWidth - 140f, EntryHeight - 16f), theme.FontSizes.Body,
                theme.Colors.Text.ToColor(), TextAnchor.MiddleLeft, entry.TextKey, wrap: true, pivot: new Vector2(0f, 0.5f));
        }
        // Starts hidden, so that the info page shows only the volume SetVolume turns on.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Without a pivot the icon hangs from its anchor by its top centre, as on the volume buttons;
    /// entries pass the middle of the left side instead.
    /// </summary>
    private static void Icon(GameObject parent, string key, Vector2 anchor, Vector2 position, float side, Vector2? pivot = null)
    {
        var image = Picture(parent, "Icon", anchor, position, side, pivot ?? new Vector2(0.5f, 1f));
        var icon = image.GameObject.AddComponent<IconImage>();
        icon.Image = image;
        icon.Key = key;
    }
}
