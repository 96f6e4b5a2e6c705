/*
 * Holds the widgets, containers and prototype strings of the lobby, with no behaviour of its own
 * beyond a template lookup. The widget properties hold null behind null! at first, so whoever
 * builds the lobby has to assign them before the window reads them. The prototype properties start
 * as empty strings, while the level buttons go into a list that is created here and filled in
 * place.
 */
using Kestum.AssetManagementService;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>The parts of the lobby's template that the window fills and wires.</summary>
public sealed class LobbyLook
{
    public Image LeftBearIcon { get; set; } = null!;
    public Label LeftBearName { get; set; } = null!;
    public Label LeftBearJob { get; set; } = null!;
    public Slider BearLevelSlider { get; set; } = null!;
    public Label BearLevelNumber { get; set; } = null!;
    public Label BearLevelProgress { get; set; } = null!;
    public Image CurrentBearImage { get; set; } = null!;
    public Button SelectLeftSkinButton { get; set; } = null!;
    public Button SelectRightSkinButton { get; set; } = null!;

    /// <summary>The window's root area: every card tooltip moves under it as its last child.</summary>
    public Transform MainRect { get; set; } = null!;
    public Transform AbilitiesContainer { get; set; } = null!;
    public string AbilityCardPrototype { get; set; } = "";
    public GameObject ToolsTitle { get; set; } = null!;
    public Transform ToolsContainer { get; set; } = null!;
    public string ToolCardPrototype { get; set; } = "";
    public string DividerPrototype { get; set; } = "";

    public GameObject RightPanelDefault { get; set; } = null!;
    public GameObject RightPanelLevels { get; set; } = null!;
    public Button ScreenBlocker { get; set; } = null!;
    public Transform LevelButtonsContainer { get; set; } = null!;
    public string LevelButtonPrototype { get; set; } = "";

    /// <summary>One per level of the static level list, in level order.</summary>
    public List<LevelButton> LevelButtons { get; } = [];

    public Button SettingsButton { get; set; } = null!;
    public Button StartGameButton { get; set; } = null!;
    public Button EgeButton { get; set; } = null!;
    public Button DocumentationButton { get; set; } = null!;
    public Button QuitButton { get; set; } = null!;

    public string BearButtonPrototype { get; set; } = "";
    public Transform BearButtonContainer { get; set; } = null!;

    /// <summary>
    /// Turns a missing template into an exception that names the path, so a caller gets a non-null
    /// template or fails here rather than at a later use. Only a null from LoadResource is
    /// converted; exceptions it throws itself pass through.
    /// </summary>
    internal static ResourceTemplate Load(IAssetProvider assets, string path) =>
        assets.LoadResource(path, "") ?? throw new InvalidOperationException($"Lobby template \"{path}\" is not registered.");
}
