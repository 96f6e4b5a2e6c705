#if DEBUG
using Sorvik.Engine.Preferences;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.TestDoubles;
using Sorvik.Runtime.Tests.TestSupport;

namespace Sorvik.Runtime.Tests.Progress.Saves;

public sealed class LevelsDebugPanelTests
{
    private readonly SavesService _saves;
    private readonly RecordingStateMachine _states = new();
    private readonly LevelsDebugPanel _panel;

    public LevelsDebugPanelTests()
    {
        var level = new WaveInfo[] { new() };
        _saves = new SavesService(TestData.Service(new InMemoryPreferencesStore()), StaticLevels.WithWaves(level, level, level, level));
        _saves.Initialize();
        _panel = new LevelsDebugPanel(_saves, _states, new RecordingTranslator());
    }

    [Fact]
    public void Unlocking_SetsOneFlagOrAll()
    {
        Assert.Equal([true, false, false, false], _saves.PlayerInfo.UnlockedLevels);

        _panel.Unlock(2);
        Assert.Equal([true, false, true, false], _saves.PlayerInfo.UnlockedLevels);

        _panel.UnlockAll();
        Assert.Equal([true, true, true, true], _saves.PlayerInfo.UnlockedLevels);
    }

    [Fact]
    public void Load_StartsANewGameOfTheLevel_KeepingTheUnlockedLevelsAndTheBear()
    {
        _panel.Unlock(1);
        _saves.PlayerInfo.Bear = BearID.Programmer;
        _saves.PlayerInfo.LastLevelNumber = 0;
        _saves.GameInfo.LastWaveNumber = 3;
        _saves.Save(true);

        _panel.Load(2);

        Assert.Equal((typeof(LoadSceneState), "Level_1", 2), Assert.Single(_states.Entered));
        Assert.True(_saves.IsNewGame);
        Assert.Equal([-1, (int)BearID.Programmer, 0], [_saves.PlayerInfo.LastLevelNumber, (int)_saves.PlayerInfo.Bear, _saves.GameInfo.LastWaveNumber]);
        Assert.Equal([true, true, false, false], _saves.PlayerInfo.UnlockedLevels);
    }
}
#endif
