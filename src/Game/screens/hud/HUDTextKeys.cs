/*
 * Holds translation keys, not translated text: nine constants that code can refer to by name, and
 * a list that repeats those nine and adds further keys written only as literals. Nothing ties the
 * two together, so a new constant reaches the list only when it is added there as well.
 */
namespace Sorvik.Runtime.UI.HUD;

/// <summary>The translation keys of the battle HUD and its windows, declared once for the content check.</summary>
public static class HUDTextKeys
{
    public const string Wave = "Common.Wave";
    public const string Enemy = "Common.Enemy";
    public const string Enemies = "Common.Enemies";
    public const string WaveStart = "HUD.WaveStart";
    /// <summary>
    /// StandInStartWaveToggle.WavePauseKey spells this same key in a constant of its own, so a
    /// rename must change both, or the toggle's pause notice keeps asking the translator for the
    /// old key.
    /// </summary>
    public const string WavePause = "HUD.WavePause";
    public const string WaveFinish = "HUD.WaveFinish";
    public const string StartWave = "HUD.StartWave";
    public const string PauseWave = "HUD.PauseWave";
    public const string ContinueWave = "HUD.ContinueWave";

    /// <summary>Labels of the HUD's templates and of the level's windows.</summary>
    public static readonly IReadOnlyList<string> Labels =
    [
        Wave, Enemy, Enemies, WaveStart, WavePause, WaveFinish, StartWave, PauseWave, ContinueWave,
        "HUD.Menu", "HUD.PreviousWave", "HUD.Sell", "HUD.Upgrade", "HUD.Editor", "HUD.Program", "HUD.MaxLevel", "HUD.ProgramOf",
        "HUD.BuiltInProgram", "HUD.ChooseProgram", "HUD.Debug", "HUD.KillEnemies", "HUD.KillEnemiesByPlayer", "HUD.KillUnits", "HUD.NextWave",
        "HUD.CompleteWave",
        "Result.Win", "Result.Lose", "Result.Restart", "Result.Exit", "Menu.Title", "Menu.Continue", "Menu.Exit",
        "Statistics.Title", "Statistics.Experience", "Statistics.Before", "Statistics.After", "Statistics.Offline",
        "Statistics.Continue", "Statistics.GameExperience", "Statistics.ProfessionalExperience", "Statistics.Parameter", "Statistics.Program",
        "Statistics.Value", "Statistics.BearLevelPattern", "Common.Level", "Common.Close",
    ];
}
