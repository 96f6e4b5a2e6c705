namespace Sorvik.Runtime.Battle;

/// <summary>The battle's end as the conditions and the cheats ask for it.</summary>
public interface IDebugBattle
{
    /// <summary>Ends the game; after a finished wave at once (next frame), otherwise after the end delay.</summary>
    void StartGameOver(bool isPlayerWin, bool hasFinishedWave);
}
