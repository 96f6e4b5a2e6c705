using Kestum.AssetManagementService;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>The parts of the lobby's template that the window fills and wires.</summary>
public sealed class LobbyLook
{
    public Image? LeftBearIcon { get; set; }
    public Label? LeftBearName { get; set; }
    public Label? LeftBearJob { get; set; }
    public Slider? BearLevelSlider { get; set; }
    public Label? BearLevelNumber { get; set; }
    public Label? BearLevelProgress { get; set; }
    public Image? CurrentBearImage { get; set; }
    public Button? SelectLeftSkinButton { get; set; }
    public Button? SelectRightSkinButton { get; set; }

    /// <summary>The window's root area: every card tooltip moves under it as its last child.</summary>
    public Transform? MainRect { get; set; }
    public Transform? AbilitiesContainer { get; set; }
    public string AbilityCardPrototype { get; set; } = "";
    public GameObject? ToolsTitle { get; set; }
    public Transform? ToolsContainer { get; set; }
    public string ToolCardPrototype { get; set; } = "";
    public string DividerPrototype { get; set; } = "";

    public GameObject? RightPanelDefault { get; set; }
    public GameObject? RightPanelLevels { get; set; }
    public Button? ScreenBlocker { get; set; }
    public Transform? LevelButtonsContainer { get; set; }
    public string LevelButtonPrototype { get; set; } = "";

    /// <summary>One per level of the static level list, in level order.</summary>
    public List<LevelButton> LevelButtons { get; } = [];

    public Button? SettingsButton { get; set; }
    public Button? StartGameButton { get; set; }
    public Button? EgeButton { get; set; }
    public Button? DocumentationButton { get; set; }
    public Button? QuitButton { get; set; }

    public string BearButtonPrototype { get; set; } = "";
    public Transform? BearButtonContainer { get; set; }

    internal static ResourceTemplate Load(IAssetProvider assets, string path) =>
        assets.LoadResource(path, "") ?? throw new InvalidOperationException($"Lobby template \"{path}\" is not registered.");
}
