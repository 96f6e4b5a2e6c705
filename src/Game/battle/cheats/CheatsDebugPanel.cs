using System.Globalization;
using Kestum.DebugSystem;
using Sorvik.Engine.Timing;
using Sorvik.Engine.UI.Immediate;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Saves;

namespace Sorvik.Runtime.Battle;

/// <summary>
/// The debug bar's "Cheats" page in a level: game speed and time scale, removing enemies or robots, stepping through
/// waves, ending a wave or the level, and taking or giving honey.
/// </summary>
/// <remarks>Debug builds only. Numbers show in the thread's culture, as the rest of the game does.</remarks>
public sealed class CheatsDebugPanel : IDebugPanel
{
    public const float MinTimeScale = 0.25f;
    public const float MaxTimeScale = 3.0f;

    private readonly EnemySpawner _enemySpawner;
    private readonly IWaveController _waveController;
    private readonly PlayerUnitSpawner _playerUnitSpawner;
    private readonly SavesService _savesService;
    private readonly IDebugBattle _battle;
    private readonly IGameSpeedService _gameSpeedService;
    private readonly EngineTime _time;
    private uint _honeyAmount = 100;

    public CheatsDebugPanel(EnemySpawner enemySpawner, IWaveController waveController, PlayerUnitSpawner playerUnitSpawner,
        SavesService savesService, IDebugBattle battle, IGameSpeedService gameSpeedService, EngineTime time)
    {
        _enemySpawner = enemySpawner;
        _waveController = waveController;
        _playerUnitSpawner = playerUnitSpawner;
        _savesService = savesService;
        _battle = battle;
        _gameSpeedService = gameSpeedService;
        _time = time;
    }

    public string Name => "Cheats";

    /// <summary>The amount the honey buttons take or give.</summary>
    public uint HoneyAmount => _honeyAmount;

    public void Draw(ImmediateGui gui)
    {
        DrawSpeed(gui);
        if (gui.Button("Kill all enemies"))
            _enemySpawner.KillAllEnemies();
        if (gui.Button("Kill all player units"))
            _playerUnitSpawner.KillAllPlayerUnits();
        DrawWaves(gui);
        gui.Space(20f);
        DrawHoney(gui);
        DrawTimeScale(gui);
    }

    /// <summary>Reads the typed amount; a text that is not a whole number of honey makes it 0.</summary>
    public void SetHoneyText(string text) =>
        _honeyAmount = uint.TryParse(text, NumberStyles.None, CultureInfo.CurrentCulture, out var amount) ? amount : 0u;

    /// <summary>Takes the amount, never more than there is.</summary>
    public void TakeHoney()
    {
        var honey = _savesService.GameInfo.Honey;
        honey.Buy(Math.Min(_honeyAmount, honey.Amount));
    }

    public void GiveHoney() => _savesService.GameInfo.Honey.Sell(_honeyAmount);

    /// <summary>Sets the engine's time scale when the value differs from it by more than 0.01; the game speed stays.</summary>
    public void SetTimeScale(float value)
    {
        if (MathF.Abs(value - _time.TimeScale) > 0.01f)
            _time.TimeScale = value;
    }

    private void DrawSpeed(ImmediateGui gui)
    {
        if (gui.Button("Set Speed x2"))
            _gameSpeedService.SetSpeed(SpeedType.Double);
        if (gui.Button("Set Speed x4"))
            _gameSpeedService.SetSpeed(SpeedType.Quadruple);
        if (gui.Button("Set Speed x1"))
            _gameSpeedService.SetSpeed(SpeedType.Normal);
    }

    private void DrawWaves(ImmediateGui gui)
    {
        gui.Label("Wave:");
        gui.BeginHorizontal();
        var previous = gui.Button("-");
        gui.Space(10f);
        gui.Label(string.Format(CultureInfo.CurrentCulture, "{0}/{1}", _waveController.Wave + 1, _waveController.TotalWaves));
        gui.Space(10f);
        var next = gui.Button("+");
        gui.EndHorizontal();
        if (previous)
            _enemySpawner.SetPreviousWave();
        if (next)
            _enemySpawner.SetNextWave();
        if (gui.Button("Complete wave"))
            _enemySpawner.CompleteWave();
        if (gui.Button("Complete level"))
            _battle.StartGameOver(isPlayerWin: true, hasFinishedWave: false);
        if (gui.Button("Lose level"))
            _battle.StartGameOver(isPlayerWin: false, hasFinishedWave: false);
    }

    private void DrawHoney(ImmediateGui gui)
    {
        gui.Label("Honey:");
        var typed = gui.TextField(_honeyAmount.ToString(CultureInfo.CurrentCulture));
        if (!string.Equals(typed, _honeyAmount.ToString(CultureInfo.CurrentCulture), StringComparison.Ordinal))
            SetHoneyText(typed);
        var amount = _honeyAmount.ToString(CultureInfo.CurrentCulture);
        gui.BeginHorizontal();
        var take = gui.Button("- " + amount);
        gui.Space(10f);
        gui.Label(string.Format(CultureInfo.CurrentCulture, "Amount: {0}", _savesService.GameInfo.Honey.Amount));
        gui.Space(10f);
        var give = gui.Button("+ " + amount);
        gui.EndHorizontal();
        if (take)
            TakeHoney();
        if (give)
            GiveHoney();
    }

    private void DrawTimeScale(ImmediateGui gui)
    {
        gui.Label(string.Format(CultureInfo.CurrentCulture, "TimeScale: {0}", _time.TimeScale));
        gui.BeginHorizontal();
        gui.Label(MinTimeScale.ToString("F2", CultureInfo.CurrentCulture));
        gui.Space(25f);
        var value = gui.HorizontalSlider(_time.TimeScale, MinTimeScale, MaxTimeScale);
        gui.Space(25f);
        gui.Label(MaxTimeScale.ToString("F2", CultureInfo.CurrentCulture));
        gui.EndHorizontal();
        SetTimeScale(value);
    }
}
