#if DEBUG
using System.Globalization;
using Kestum.DebugSystem;
using Kestum.GameStateMachineService;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.UI.Immediate;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Saves;

/// <summary>The debug bar's panel that unlocks levels and starts a new game of any of them, or of the test field.</summary>
/// <remarks>
/// Debug builds only, bound in the main-menu container. Unlocking changes the flags in memory; they reach the device
/// with the next write of the save store.
/// </remarks>
public sealed class LevelsDebugPanel : IDebugPanel
{
    public const string UnlockAllText = "Unlock all levels";
    public const string RowFormat = "Level #{0} `{1}`";
    public const string UnlockText = "Unlock";
    public const string LoadText = "Load";
    public const string TestFieldText = "Test field: place insects by hand";

    private static readonly Color Locked = new(1f, 0f, 0f);
    private static readonly Color AlreadyUnlocked = new(0.5f, 0.5f, 0.5f);

    private readonly SavesService _saves;
    private readonly IGameStateMachine _stateMachine;
    private readonly ITranslator _translator;
    private readonly IStaticDataService? _staticData;

    /// <param name="staticData">Where the test field comes from; without it the panel offers none.</param>
    public LevelsDebugPanel(SavesService saves, IGameStateMachine stateMachine, ITranslator translator, IStaticDataService? staticData = null)
    {
        _saves = saves;
        _stateMachine = stateMachine;
        _translator = translator;
        _staticData = staticData;
    }

    public string Name => "Levels";

    public void Draw(ImmediateGui gui)
    {
        if (gui.Button(UnlockAllText))
            UnlockAll();
        if (_staticData?.TestField is not null && gui.Button(TestFieldText))
        {
            LoadTestField();
            return;
        }
        var flags = _saves.PlayerInfo.UnlockedLevels;
        // The last level of the list gets no row.
        for (var level = 0; level < flags.Count - 1; level++)
        {
            var unlocked = flags[level];
            gui.BeginHorizontal();
            gui.Color = unlocked ? Color.White : Locked;
            gui.Label(string.Format(CultureInfo.InvariantCulture, RowFormat, level, _translator.GetLevelName(level)));
            gui.Space(50f);
            gui.Color = unlocked ? AlreadyUnlocked : Color.White;
            var unlock = gui.Button(UnlockText);
            gui.Color = Color.White;
            var load = gui.Button(LoadText);
            gui.EndHorizontal();
            if (unlock)
                Unlock(level);
            if (load)
            {
                Load(level);
                return;
            }
        }
    }

    public void UnlockAll()
    {
        var flags = _saves.PlayerInfo.UnlockedLevels;
        for (var i = 0; i < flags.Count; i++)
            flags[i] = true;
    }

    public void Unlock(int level) => _saves.PlayerInfo.UnlockedLevels[level] = true;

    /// <summary>A new game of the level: the save is reset (unlocked levels and bear kept) and the level scene loads.</summary>
    public void Load(int level)
    {
        _saves.Reset();
        _saves.IsNewGame = true;
        _stateMachine.Enter<LoadSceneState, string, int>(AssetName.Scene.StartLevel, level);
    }

    /// <summary>A new game of the test field, as <see cref="Load"/> starts one of a level; nothing when the game has none.</summary>
    public void LoadTestField()
    {
        if (_staticData?.TestField is not { } testField)
            return;
        _saves.Reset();
        _saves.IsNewGame = true;
        _stateMachine.Enter<LoadSceneState, string, int>(testField.MainSceneName, _staticData.TestFieldLevelNumber());
    }
}
#endif
