namespace Sorvik.Runtime.Battle;

/// <summary>The game speed of a battle and the elements that follow it.</summary>
public interface IGameSpeedService
{
    /// <summary>Raised after <see cref="SetSpeed"/> has told every element and the time scale.</summary>
    event Action? Changed;

    /// <summary>Adds the element and tells it the current speed's factor at once (1 when the table lacks it).</summary>
    void Register(ISpeedChangable element);

    void UnRegister(ISpeedChangable element);

    /// <summary>Makes the speed current and gives its factor to every registered element and to the time scale.</summary>
    void SetSpeed(SpeedType speed);
}
