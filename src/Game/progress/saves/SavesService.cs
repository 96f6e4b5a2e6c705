using Kestum.DataService;
using Kestum.LogService;
using Sorvik.Engine.Container;
using Sorvik.Runtime.Gameplay.Logic.TowerDefence.Player;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Saves;

/// <summary>
/// Owns the player save for the whole run: loads it at start, writes it at the battle's save points, and keeps the
/// working state of the level that the battle changes freely between saves.
/// </summary>
/// <remarks>
/// The record is the very object the data service holds, so changes made to <see cref="PlayerInfo"/> reach the
/// device with any later write of the store. Events run synchronously inside <see cref="Load"/>,
/// <see cref="Save"/> and <see cref="Reset"/>. Main thread only.
/// </remarks>
public sealed class SavesService : IInitializable
{
    public const string BackupKey = SaveKeys.PlayerSaveNameKey + "_Backup";
    public const string SavedText = "Player progress saved!";
    public const string NotSavedText = "Player progress NOT saved, the last save is kept: ";
    public const string FoundText = "Player save found";
    public const string MadeText = "No player save: a new one is made";
    public const string UnreadableText = "The player save could not be read; its stored text is kept under `" + BackupKey +
                                         "` and a new save replaces it.";
    public const string RepairedFormat = "The player save `" + SaveKeys.PlayerSaveNameKey + "` broke its own rules and is mended, " +
                                         "nothing of it lost: {0}";
    public const string UnreadableNotKeptText = "The player save could not be read and a new save replaces it; an earlier copy stays under `" +
                                                BackupKey + "`.";

    private readonly IDataService _dataService;
    private readonly IStaticDataService _staticData;

    public SavesService(IDataService dataService, IStaticDataService staticData)
    {
        _dataService = dataService;
        _staticData = staticData;
    }

    public event Action? AfterLoad;

    public event Action? BeforeSave;

    public event Action? AfterSave;

    public event Action? BeforeReset;

    public PlayerInfo PlayerInfo { get; private set; } = new();

    /// <summary>The level's working state: made once, never replaced; <see cref="Save"/> merges a copy into the history.</summary>
    public GameInfo GameInfo { get; } = new();

    /// <summary>A new game has begun and has not been given its starting honey yet; in memory only.</summary>
    public bool IsNewGame { get; set; }

    public void Initialize() => Load();

    /// <summary>Takes the record the data service holds (a new one when there is none) and drops the working changes since the last save.</summary>
    public void Load()
    {
        var found = _dataService.TryGet(SaveKeys.PlayerSaveNameKey, out var stored, new PlayerInfo());
        PlayerInfo = stored ?? new PlayerInfo();
        LogService.Log<SavesService>(found ? FoundText : MadeText, LogLevel.Initialization);
        if (!found)
            KeepUnreadableRecord();
        Repair(PlayerInfo);
        if (PlayerInfo.GameInfos.Count == 0)
            PlayerInfo.AddGameInfo(new GameInfo());
        FillMissingLevels(PlayerInfo);
        foreach (var entry in PlayerInfo.GameInfos)
            entry.LoadHoneyAmount();
        UpdateGameInfo();
        AfterLoad?.Invoke();
        if (!found)
            Save(true);
    }

    /// <summary>Merges the working state into the history and writes the whole store.</summary>
    /// <remarks>
    /// A robot program that cannot be written fails the whole save: nothing is merged or written and the last good
    /// save, with its program files, stays as it was; play goes on.
    /// </remarks>
    public void Save(bool executeBeforeSave)
    {
        if (executeBeforeSave && !TryRunBeforeSave())
            return;
        PlayerInfo.AddGameInfo(GameInfo);
        foreach (var entry in PlayerInfo.GameInfos)
            entry.SaveHoneyAmount();
        _dataService.Save(SaveKeys.PlayerSaveNameKey, PlayerInfo);
        LogService.Log<SavesService>(SavedText, LogLevel.Debug);
        AfterSave?.Invoke();
    }

    /// <summary>Starts a new game: a fresh record keeping the unlocked levels and the bear, saved at once.</summary>
    public void Reset()
    {
        BeforeReset?.Invoke();
        var fresh = new PlayerInfo { UnlockedLevels = [.. PlayerInfo.UnlockedLevels], Bear = PlayerInfo.Bear };
        fresh.AddGameInfo(new GameInfo());
        FillMissingLevels(fresh);
        PlayerInfo = fresh;
        UpdateGameInfo();
        Save(true);
    }

    /// <summary>The working state becomes a copy of the active history entry.</summary>
    public void UpdateGameInfo() => GameInfo.Copy(PlayerInfo.GameInfo);

    /// <summary>No level in progress; in memory until the next save.</summary>
    public void ResetLastLevelNumber() => PlayerInfo.LastLevelNumber = -1;

    /// <summary>
    /// One flag per level: a missing list unlocks level 0; a list of another length keeps its flags and unlocks the
    /// first and the last level.
    /// </summary>
    public void FillMissingLevels(PlayerInfo info)
    {
        var count = _staticData.LevelsInfo.Count;
        if (info.UnlockedLevels.Count == count)
            return;
        var filled = new List<bool>(count);
        for (var i = 0; i < count; i++)
            filled.Add(i < info.UnlockedLevels.Count && info.UnlockedLevels[i]);
        // The level list is never empty: the static data refuses one without levels.
        filled[0] = true;
        if (info.UnlockedLevels.Count > 0)
            filled[count - 1] = true;
        info.UnlockedLevels = filled;
    }

    // The store decodes a null where a record never holds one; such a member is mended here, before anything reads it.
    private static void Repair(PlayerInfo info)
    {
        var mended = PlayerSaveRepair.Repair(info);
        if (mended.Count > 0)
        {
            LogService.Log<SavesService>(string.Format(System.Globalization.CultureInfo.InvariantCulture, RepairedFormat,
                string.Join(", ", mended)), LogLevel.Warn);
        }
    }

    private bool TryRunBeforeSave()
    {
        try
        {
            BeforeSave?.Invoke();
            return true;
        }
        catch (UnitProgramSaveException e)
        {
            LogService.Log<SavesService>(NotSavedText + e.Message, LogLevel.Error);
            return false;
        }
    }

    // The data service carries an unreadable pair over untouched only until its key is set again, which the new
    // record is about to do; a copy under its own key keeps the player's progress for repair.
    private void KeepUnreadableRecord()
    {
        if (!_dataService.HasUnreadable(SaveKeys.PlayerSaveNameKey))
            return;
        var kept = _dataService.TryKeepUnreadable(SaveKeys.PlayerSaveNameKey, BackupKey);
        LogService.Log<SavesService>(kept ? UnreadableText : UnreadableNotKeptText, LogLevel.Error);
    }
}
