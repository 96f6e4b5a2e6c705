/*
 * Ties scene names to build callbacks, which fill a scene's build context with scenery and
 * installers when that scene is built. Register does the wiring: it keeps the static data, reads
 * the rating settings and fills the table of level data, so it has to run before a level can be
 * built. The menu and the levels draw on the same tutorial data but on separate window and panel
 * lists. Each callback ends by adding the installers the caller supplies for that scene name.
 */
using Kestum.AssetManagementService;
using Kestum.DebugSystem;
using Kestum.WindowsService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Abilities;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Content;
using Sorvik.Runtime.Core.CodeBase.Runtime.UI.Windows;
using Sorvik.Runtime.Rating;
using Sorvik.Runtime.Editor;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Infrastructure.Installers;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Onboarding;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.UI.Windows;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Infrastructure.Scenes;

/// <summary>
/// The game's scenes as the engine loads them by name: the main menu, each level's gameplay scene and view scene,
/// and "MainMenu", a start scene that leads to the main menu.
/// </summary>
public sealed class GameScenes
{
    /// <summary>A start scene only: the bootstrapper turns it into the main menu.</summary>
    public const string MainMenuStartScene = "MainMenu";

    // The screens each scene makes at its start; the level's come with the battle HUD's windows.
    private static readonly WindowsList MenuWindows = new()
    {
        Windows = [GameLobbyWindowTemplate.Path, SettingsWindowTemplate.Path, AccountTemplates.EGEWindowPath, OnboardingTemplates.DocumentationWindowPath],
    };

    private static readonly PanelsList MenuPanels = new()
    {
        Panels =
        [
            PanelEngagementPopUpTemplate.Path, OnboardingTemplates.WelcomePanelPath, OnboardingTemplates.CompleteLaterPanelPath,
            PanelYesNoPopUpTemplate.Path, AccountTemplates.LauncherInfoPopupPath, AccountTemplates.ConnectionPanelPath,
            AccountTemplates.DebugProcessDeepLinkPanelPath, AccountTemplates.LoadingPanelPath, AccountTemplates.ErrorPanelPath,
            TutorialPanelTemplate.Path, TutorialPanelTemplate.EditorInstructionPath, TutorialPanelTemplate.FeedbackPath,
            LeaderboardPanelTemplate.Path, MenuCardsTemplates.AchievementsPanelPath,
        ],
    };

    // The level's screens: the manual, the behaviour editor, the battle's windows and the results road's, the tutorial's
    // and the editor's panels, the program choice and the common loading and error panels.
    private static readonly WindowsList LevelWindows = new()
    {
        Windows =
        [
            OnboardingTemplates.DocumentationWindowPath, WindowBehaviourEditorTemplate.Path, ResultWindowsTemplates.GameResultWindowPath,
            ResultWindowsTemplates.MenuWindowPath, GameStatisticResultWindowTemplate.Path,
        ],
    };

    private static readonly PanelsList LevelPanels = new()
    {
        Panels =
        [
            TutorialPanelTemplate.Path, TutorialPanelTemplate.EditorInstructionPath, TutorialPanelTemplate.FeedbackPath,
            PanelAddModuleTemplate.Path, PanelYesNoPopUpTemplate.Path, PanelInputPopUpTemplate.Path, SaveSchemaPanelTemplate.Path,
            LoadSchemaPanelTemplate.Path, PanelConnectionEditorTemplate.Path, DefaultSchemePanelTemplate.Path, AccountTemplates.LoadingPanelPath,
            AccountTemplates.ErrorPanelPath, AbilityControlsTemplate.UsagePanelPath,
        ],
    };

    private readonly SceneryContent _content;
    private readonly MenuContent _menuContent;
    private readonly ContentReader _reader;
    /// <summary>
    /// Asked for extra installers by scene name at each build; null means no scene gets any.
    /// </summary>
    private readonly Func<string, IEnumerable<IInstaller>>? _overrides;
    /// <summary>
    /// Keyed by gameplay scene name, filled in Register and read in BuildLevel. The comparison is
    /// ordinal, so names that differ only in case are different scenes.
    /// </summary>
    private readonly Dictionary<string, LevelSceneData> _levelScenes = new(StringComparer.Ordinal);
    private readonly BehaviourEditorSettings _editorSettings;
    /// <summary>
    /// This and the rating settings stay null until Register has run, although their types say
    /// otherwise; BuildLevel uses both.
    /// </summary>
    private IStaticDataService _staticData = null!;
    private RatingSettings _ratingSettings = null!;

    public GameScenes(SceneryContent content, MenuContent menuContent, ContentReader reader, Func<string, IEnumerable<IInstaller>>? overrides,
        BehaviourEditorSettings? editorSettings = null)
    {
        _content = content;
        _menuContent = menuContent;
        _reader = reader;
        _overrides = overrides;
        // When the caller passes none, one default object is made here and handed to every level
        // this instance builds.
        _editorSettings = editorSettings ?? new BehaviourEditorSettings();
    }

    /// <exception cref="ContentLoadException">A level's gameplay scene or the rating settings have no data file, or a malformed one.</exception>
    public void Register(SceneManager scenes, IStaticDataService staticData)
    {
        _staticData = staticData;
        // Read before the first registration, so a missing or malformed file throws while no scene
        // name has been registered yet. A bad level file in the loop below throws later, when the
        // two menu scenes and perhaps some levels already are.
        _ratingSettings = RatingSettings.Read(_reader);
        scenes.Register(MainMenuStartScene, BuildOverridesOnly);
        scenes.Register(AssetName.Scene.MainMenu, BuildMainMenu);
        var levels = staticData.LevelsWithTestField();
        // Several levels may share one gameplay scene, so names are made distinct first: two
        // levels naming the same scene lead to one file read and one registration.
        foreach (var gameplayScene in levels.Select(level => level.MainSceneName).Distinct(StringComparer.Ordinal))
        {
            _levelScenes[gameplayScene] = LevelSceneData.Read(_reader, gameplayScene);
            scenes.Register(gameplayScene, BuildLevel);
        }
        // A view scene is optional: OfType drops null names and the length test drops empty ones.
        // From null, "", "Cave" and "Cave" only a single "Cave" is registered.
        foreach (var viewScene in levels.Select(level => level.VisualsSceneName).OfType<string>().Where(name => name.Length > 0)
            .Distinct(StringComparer.Ordinal))
        {
            scenes.Register(viewScene, BuildView);
        }
    }

    private void BuildMainMenu(SceneBuildContext context)
    {
        // The scenery is looked up by the scene's name; with no layout under that name the menu is
        // still built, only without camera or shapes.
        _content.Build(context);
        context.AddInstaller(new SceneServicesInstaller());
        // The scene's own asset provider, so what its services instantiate lands in the scene, injected from it.
        context.AddInstaller(new AssetManagerInstaller());
        context.AddInstaller(new MainMenuInstaller(MenuWindows, MenuPanels));
        context.AddInstaller(new AchievementsServiceInstaller());
        context.AddInstaller(new MenuDatabaseInstaller(_menuContent.LauncherInfo));
        context.AddInstaller(new TutorialServiceInstaller(_menuContent.TutorialSteps, _menuContent.TutorialSettings));
        context.AddInstaller(new WindowsServiceInstaller());
        context.AddInstaller(new DebugSystemInstaller());
        AddOverrides(context);
    }

    private void BuildLevel(SceneBuildContext context)
    {
        // One callback serves all gameplay scenes, and the name of the scene being built picks the
        // data. The indexer throws for a name Register did not read, so a new level scene has to
        // come in through the static data.
        var scene = _levelScenes[context.Scene.Name];
        LevelScene.Build(context, scene, _staticData);
        context.AddInstaller(new SceneServicesInstaller());
        context.AddInstaller(new AssetManagerInstaller());
        context.AddInstaller(new LevelInstaller(LevelWindows, LevelPanels));
        context.AddInstaller(new AchievementsServiceInstaller());
        context.AddInstaller(new UnitWorldInstaller());
        context.AddInstaller(new StatisticsInstaller());
        context.AddInstaller(new TutorialServiceInstaller(_menuContent.TutorialSteps, _menuContent.TutorialSettings));
        context.AddInstaller(new UnitsInstaller());
        // The battle settings are made anew for each build because the end delay comes from this
        // scene's own data, while the rating settings are the same object for all levels.
        context.AddInstaller(new LevelDatabaseInstaller(_ratingSettings, new BattleSettings { BattleEndDelay = scene.BattleEndDelay }));
        context.AddInstaller(new EditorInstaller(_editorSettings));
        // Only scenes whose data turns enemy placement on get the enemy HUD.
        if (scene.EnemyPlacement)
            context.AddInstaller(new EnemyHUDInstaller());
        context.AddInstaller(new WindowsServiceInstaller());
        context.AddInstaller(new DebugSystemInstaller());
        // The bear's two points come from the scene data as number arrays and are turned into
        // vectors here, so the abilities receive positions that belong to this level.
        context.AddInstaller(new AbilitiesInstaller(new BearFieldPoints(LevelScene.ToVector(scene.BearPoint), LevelScene.ToVector(scene.BearHidePoint))));
        context.AddInstaller(new BearLogicInstaller());
        // Added last, so a caller's installers follow the game's own in the context.
        AddOverrides(context);
    }

    /// <summary>
    /// A view scene gets scenery and overrides but none of the service installers, so a component
    /// placed here cannot count on this scene's installers to bind the services a level has.
    /// </summary>
    private void BuildView(SceneBuildContext context)
    {
        _content.Build(context);
        AddOverrides(context);
    }

    /// <summary>
    /// The start scene has no content of its own; without overrides it is built empty.
    /// </summary>
    private void BuildOverridesOnly(SceneBuildContext context) => AddOverrides(context);

    private void AddOverrides(SceneBuildContext context)
    {
        if (_overrides is null)
            return;
        // The function is called again at each build with the current scene's name, so it can
        // return different installers per scene, or an empty sequence for none.
        foreach (var installer in _overrides(context.Scene.Name))
            context.AddInstaller(installer);
    }
}
