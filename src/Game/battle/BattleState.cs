namespace Sorvik.Runtime.Battle;

/// <summary>The battle's phase: placement (robots are bought, placed and programmed) or defence (a wave runs).</summary>
/// <remarks>
/// Events are raised synchronously, listeners in subscription order: <see cref="StateChanged"/> first, then the
/// wave event. Neither operation checks the old phase, so a stop in placement raises both events again.
/// </remarks>
public sealed class BattleState
{
    /// <summary>False in placement, true in defence; only <see cref="StartBattle"/> and <see cref="StopBattle"/> change it.</summary>
    public bool IsDefence { get; private set; }

    /// <summary>Raised after every phase change, once <see cref="IsDefence"/> holds the new phase.</summary>
    public event Action? StateChanged;

    /// <summary>Raised by <see cref="StartBattle"/> after <see cref="StateChanged"/>.</summary>
    public event Action? OnWaveStarted;

    /// <summary>Raised by <see cref="StopBattle"/> after <see cref="StateChanged"/>.</summary>
    public event Action? OnWaveStopped;

    public void StartBattle()
    {
        IsDefence = true;
        StateChanged?.Invoke();
        OnWaveStarted?.Invoke();
    }

    public void StopBattle()
    {
        IsDefence = false;
        StateChanged?.Invoke();
        OnWaveStopped?.Invoke();
    }
}
