namespace Sorvik.Runtime.Battle;

/// <summary>The game speed: the global time scale from the speed table.</summary>
public interface IGameSpeedService
{
    /// <summary>Makes <paramref name="speed"/> current and sets its factor as the time scale (1 when not listed).</summary>
    void SetSpeed(SpeedType speed);
}
