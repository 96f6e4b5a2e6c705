using Sorvik.Engine.Container;
using Sorvik.Engine.Timing;

namespace Sorvik.Runtime.Battle.Waves;

/// <summary>How long the running wave's defence has lasted, in game time.</summary>
/// <remarks>
/// Counted on the physics step, so it runs faster at higher speeds and stands still at Stop; a pause stops it and
/// a continue resumes it where it stood.
/// </remarks>
public sealed class WaveTimer : IFixedTickable, IDisposable
{
    private readonly PauseService _pauseService;
    private readonly EngineTime _time;
    private bool _isEnabled;
    private bool _subscribed;

    public WaveTimer(PauseService pauseService, EngineTime time)
    {
        _pauseService = pauseService;
        _time = time;
    }

    public float Seconds { get; private set; }

    public void Start()
    {
        _isEnabled = true;
        if (_subscribed)
            return;
        _pauseService.SwitchPause += OnSwitchPause;
        _subscribed = true;
    }

    public void Stop()
    {
        _isEnabled = false;
        _pauseService.SwitchPause -= OnSwitchPause;
        _subscribed = false;
    }

    public void Restart()
    {
        Seconds = 0;
        Start();
    }

    public void Reset() => Seconds = 0;

    public void FixedTick()
    {
        if (_isEnabled)
            Seconds += _time.FixedDeltaTime;
    }

    public void Dispose() => Stop();

    private void OnSwitchPause(bool isPaused) => _isEnabled = !isPaused;
}
