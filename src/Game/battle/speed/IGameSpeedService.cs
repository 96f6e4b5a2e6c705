namespace Sorvik.Runtime.Battle;

/// <summary>The game speed of a battle and the elements that follow it.</summary>
public interface IGameSpeedService
{
    /// <summary>The speed set last; <see cref="SpeedType.Stop"/> until a level sets one.</summary>
    SpeedType CurrentSpeed { get; }

    /// <summary>Raised after <see cref="SetSpeed"/> has told every element and the time scale.</summary>
    event Action? Changed;

    /// <summary>Adds the element and tells it the current speed's factor at once (1 when the table lacks it).</summary>
    void Register(ISpeedChangable element);

    void UnRegister(ISpeedChangable element);

    /// <summary>Forgets every registered element.</summary>
    void Cleanup();

    /// <summary>Makes the speed current and gives its factor to every registered element and to the time scale.</summary>
    void SetSpeed(SpeedType speed);

    /// <summary>Sets the speed that was current before the last <see cref="SetSpeed"/>.</summary>
    void ReturnToPreviousSpeed();

    /// <summary>Normal, Double, Quadruple and round again; a stopped game stays stopped.</summary>
    void IncreaseSpeed();
}
