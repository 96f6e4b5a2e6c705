using System.Collections;
using System.Globalization;
using Kestum.LogService;
using Kestum.RoutineRunnerService;
using Kestum.WindowsService;
using Sorvik.Engine.Routines;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.UI.Windows;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Achievements;

using LogService = Kestum.LogService.LogService;

/// <summary>
/// One step per won wave after a stay of <see cref="EditorStaySeconds"/> in the behaviour editor, with a robot on a
/// program of the player's own; each stay counts for one wave at most.
/// </summary>
/// <remarks>The stay is counted in game time: it runs faster at higher speeds and stands still while paused.</remarks>
public sealed class ProgrammerAchievement : AchievementBase
{
    public const float EditorStaySeconds = 15f;
    public const string EnoughTimeFormat = "You spent enough time in editor for {0} achievement";

    private readonly IRoutineRunner _routineRunner;
    private readonly EnemySpawner _spawner;
    private readonly IWindowsService _windows;
    private readonly ICharacterFactory _characterFactory;
    private readonly WaitForSeconds _wait = new(EditorStaySeconds);
    private WindowBehaviourEditor? _editor;
    private Routine? _stay;
    private bool _spentEnoughTime;

    public ProgrammerAchievement(IRoutineRunner routineRunner, EnemySpawner spawner, IWindowsService windows, ICharacterFactory characterFactory)
    {
        _routineRunner = routineRunner;
        _spawner = spawner;
        _windows = windows;
        _characterFactory = characterFactory;
    }

    /// <summary>Whether the latest stay in the editor was long enough and no wave has counted it yet.</summary>
    public bool SpentEnoughTime => _spentEnoughTime;

    public override void Subscribe()
    {
        _editor = EditorWindow();
        if (_editor is not null)
        {
            _editor.Opened += OnEditorOpened;
            _editor.Closed += OnEditorClosed;
        }

        _spawner.WaveCompleted += OnWaveWon;
        _spawner.OnWavesCompleted += OnWaveWon;
    }

    public override void Unsubscribe()
    {
        if (_editor is not null)
        {
            _editor.Opened -= OnEditorOpened;
            _editor.Closed -= OnEditorClosed;
        }

        _spawner.WaveCompleted -= OnWaveWon;
        _spawner.OnWavesCompleted -= OnWaveWon;
    }

    // Without an editor window in the level, the stay is never long enough.
    private WindowBehaviourEditor? EditorWindow()
    {
        try
        {
            return _windows.Get<WindowBehaviourEditor>();
        }
        catch (KeyNotFoundException)
        {
            return null;
        }
    }

    private void OnEditorOpened() => _stay = _routineRunner.StartRoutine(StayInEditor());

    private void OnEditorClosed()
    {
        if (_stay is not null)
            _routineRunner.StopRoutine(_stay);
    }

    private IEnumerator StayInEditor()
    {
        yield return _wait;
        LogService.Log<ProgrammerAchievement>(string.Format(CultureInfo.InvariantCulture, EnoughTimeFormat, BaseData.Id), LogLevel.Debug);
        _spentEnoughTime = true;
    }

    private void OnWaveWon()
    {
        if (!_spentEnoughTime || !_characterFactory.Registry.AllPlayerUnit.Any(unit => unit.Robot is { HsmIsDefault: false }))
            return;
        _spentEnoughTime = false;
        IncrementProgress();
    }
}
