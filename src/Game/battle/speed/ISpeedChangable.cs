namespace Sorvik.Runtime.Battle;

/// <summary>Something that follows the game speed: told the speed's time-scale factor whenever it changes.</summary>
public interface ISpeedChangable
{
    void SetSpeed(float speed);
}
