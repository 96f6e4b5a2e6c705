using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.Battle;

/// <summary>Stand-in for the battle: the level is set up with nothing to fight; its phase is the battle state's.</summary>
public sealed class StandInBattle : IBattle
{
    private readonly BattleState _battleState;
    private int _levelNumber = -1;

    public StandInBattle(EngineHost host, BattleState battleState)
    {
        StandInNotice.Announce(host, typeof(StandInBattle), "the battle (no waves; the phase is the battle state's)");
        _battleState = battleState;
    }

    // Nothing steps back a wave without the battle.
#pragma warning disable CS0067
    public event Action? OnSetPreviousWave;
#pragma warning restore CS0067

    public bool IsDefence => _battleState.IsDefence;

    public bool IsTutorialLevel => _levelNumber == 0;

    public void SetupBattle(int levelNumber) => _levelNumber = levelNumber;
}
