using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.Battle;

/// <summary>Stand-in for the battle: the level is set up with nothing to fight and never enters its defence phase.</summary>
public sealed class StandInBattle : IBattle
{
    private int _levelNumber = -1;

    public StandInBattle(EngineHost host) => StandInNotice.Announce(host, typeof(StandInBattle), "the battle (no waves, never in defence)");

    // Nothing steps back a wave without the battle.
#pragma warning disable CS0067
    public event Action? OnSetPreviousWave;
#pragma warning restore CS0067

    public bool IsDefence => false;

    public bool IsTutorialLevel => _levelNumber == 0;

    public void SetupBattle(int levelNumber) => _levelNumber = levelNumber;

    public void AddRewardReduction(uint amount)
    {
    }
}
