using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.TestDoubles;

/// <summary>
/// A defence battle under way for a character's health and an ability's counts: never paused, open to the player,
/// its player statistics recorded; the battle's own steps are not for these tests and throw.
/// </summary>
public sealed class RunningDefence : IBattle, IPauseService, IWaveStatistics
{
    /// <summary>The player statistics added, in order.</summary>
    public List<(PlayerStats Stat, float Value)> Stats { get; } = [];

    IReadOnlyList<WaveStatisticData> IWaveStatistics.History => [];

    WaveStatisticData IWaveStatistics.Data { get; } = WaveStatisticData.NewEmpty();

    void IWaveStatistics.Add(PlayerStats stat, float value) => Stats.Add((stat, value));

    void IWaveStatistics.Add(PlayerUnit unit, UnitStats stat, float value)
    {
    }

    event Action? IBattle.OnSetPreviousWave
    {
        add { }
        remove { }
    }

    bool IBattle.IsDefence => true;
    bool IBattle.IsTutorialLevel => false;
    void IBattle.SetupBattle(int levelNumber) => throw new NotSupportedException();
    event Action? IBattle.GameWin { add { } remove { } }
    event Action? IBattle.GameLose { add { } remove { } }
    event Action? IBattle.BattleSetupCompleted { add { } remove { } }
    event Action? IBattle.Changed { add { } remove { } }
    bool IBattle.IsPause => false;
    int IBattle.LevelNumber => 0;
    void IBattle.PauseBattle() => throw new NotSupportedException();
    void IBattle.ContinueBattle() => throw new NotSupportedException();
    void IBattle.RestartBattle() => throw new NotSupportedException();
    void IBattle.ResetBattle() => throw new NotSupportedException();
    void IBattle.SwitchPauseGame() => throw new NotSupportedException();
    void IBattle.RemovePlayerUnits() => throw new NotSupportedException();
    void IBattle.StartPreviousWave() => throw new NotSupportedException();
    void IBattle.StartNextWave() => throw new NotSupportedException();
    void IBattle.AddRewardReduction(uint amount) => throw new NotSupportedException();
    bool IPauseService.IsPaused => false;
    bool IPauseService.CanInteract => true;
}
