namespace Sorvik.Runtime.Battle;

/// <summary>
/// The level's pause: stops time through the game speed and gives the running speed back on continue, holds the
/// pause flag robots and damage respect, and the flag that blocks damage during the battle's waits.
/// </summary>
/// <remarks>
/// A pause while already paused keeps the speed remembered by the first pause, so one continue always restores
/// the speed that ran before pausing. <see cref="SwitchPause"/> is raised by every pause and continue, also by a
/// continue of a game that was not paused. Main thread only.
/// </remarks>
public sealed class PauseService : IPauseService
{
    private readonly IGameSpeedService _speed;

    public PauseService(IGameSpeedService speed) => _speed = speed;

    public bool IsPaused { get; private set; }

    public bool CanInteract { get; set; }

    /// <summary>Raised with the new pause flag after every <see cref="PauseGame"/> and <see cref="ContinueGame"/>.</summary>
    public event Action<bool>? SwitchPause;

    public void PauseGame()
    {
        // Setting Stop again while stopped would make Stop the speed to return to, and continue would never restart time.
        if (!IsPaused)
            _speed.SetSpeed(SpeedType.Stop);
        IsPaused = true;
        SwitchPause?.Invoke(true);
    }

    public void ContinueGame()
    {
        if (IsPaused)
            _speed.ReturnToPreviousSpeed();
        IsPaused = false;
        SwitchPause?.Invoke(false);
    }

    /// <summary><see cref="PauseGame"/> for true, <see cref="ContinueGame"/> for false.</summary>
    public void SetGameState(bool isVisible)
    {
        if (isVisible)
            PauseGame();
        else
            ContinueGame();
    }

    public void SwitchPauseGame()
    {
        if (IsPaused)
            ContinueGame();
        else
            PauseGame();
    }
}
