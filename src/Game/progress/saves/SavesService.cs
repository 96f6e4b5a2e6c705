using Kestum.DataService;
using Kestum.LogService;
using Sorvik.Engine.Container;
using Sorvik.Runtime.Gameplay.Logic.TowerDefence.Player;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Saves;

/// <summary>
/// Owns the player save for the whole run: loads it at start, writes it under "PlayerSave", starts a new game,
/// and keeps the working state of the level that the battle changes between saves.
/// </summary>
/// <remarks>Main thread only. The events run synchronously inside the call that raises them.</remarks>
public sealed class SavesService : IInitializable
{
    private readonly IDataService _data;
    private readonly IStaticDataService _staticData;

    public SavesService(IDataService data, IStaticDataService staticData)
    {
        _data = data;
        _staticData = staticData;
    }

    public event Action? AfterLoad;
    public event Action? BeforeSave;
    public event Action? AfterSave;
    public event Action? BeforeReset;

    public PlayerInfo PlayerInfo { get; private set; } = new();

    /// <summary>The working state of the level; made once and never replaced.</summary>
    public GameInfo GameInfo { get; } = new();

    /// <summary>True from the start of a new game until the battle has set the level's starting state up.</summary>
    public bool IsNewGame { get; set; }

    public void Initialize() => Load();

    /// <summary>Takes the save the store holds (a new one when there is none) and drops the working changes since.</summary>
    public void Load()
    {
        var found = _data.TryGet(SaveKeys.PlayerSaveNameKey, out PlayerInfo? stored, new PlayerInfo());
        PlayerInfo = stored!;
        if (PlayerInfo.GameInfos.Count == 0)
            PlayerInfo.AddGameInfo(new GameInfo());
        FillMissingLevels(PlayerInfo);
        UpdateGameInfo();
        AfterLoad?.Invoke();
        if (!found)
            Save(true);
    }

    public void Save(bool executeBeforeSave)
    {
        if (executeBeforeSave)
            BeforeSave?.Invoke();
        PlayerInfo.AddGameInfo(GameInfo);
        _data.Save(SaveKeys.PlayerSaveNameKey, PlayerInfo);
        LogService.Log<SavesService>("Player progress saved!", LogLevel.Debug);
        AfterSave?.Invoke();
    }

    /// <summary>A new game: a fresh save that keeps only the unlocked levels and the chosen bear, saved at once.</summary>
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

    public void UpdateGameInfo() => GameInfo.Copy(PlayerInfo.GameInfo);

    /// <summary>No level in progress; in memory only.</summary>
    public void ResetLastLevelNumber() => PlayerInfo.LastLevelNumber = -1;

    private void FillMissingLevels(PlayerInfo info)
    {
        var count = _staticData.LevelsInfo.Count;
        var old = info.UnlockedLevels;
        if (old.Count == count && count > 0)
            return;
        var levels = Enumerable.Range(0, count).Select(i => i < old.Count && old[i]).ToList();
        if (count > 0)
        {
            levels[0] = true;
            if (old.Count > 0)
                levels[count - 1] = true;
        }
        info.UnlockedLevels = levels;
    }
}
