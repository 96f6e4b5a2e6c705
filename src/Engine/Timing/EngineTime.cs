namespace Sorvik.Engine.Timing;

/// <summary>
/// The time of one host: scaled game time that the time scale can slow down or stop, unscaled real time,
/// and the fixed physics step derived from scaled time.
/// </summary>
/// <remarks>
/// Inside a physics step <see cref="DeltaTime"/> reads as <see cref="FixedDeltaTime"/>, so that code run on either
/// callback can use the same property.
/// </remarks>
public sealed class EngineTime
{
    /// <summary>The length of one physics step in seconds of scaled time.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    private float _timeScale = 1f;
    private float _fixedDeltaTime = DefaultFixedDeltaTime;
    private float _frameDeltaTime;
    private double _accumulator;

    /// <summary>Scaled seconds of this frame (or of this physics step, inside one).</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : _frameDeltaTime;

    /// <summary>Real seconds of this frame, after the clamp of <see cref="MaximumDeltaTime"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplies real time into game time; 0 stops game time and physics steps.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be a finite number, zero or more.");
            _timeScale = value;
        }
    }

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A physics step must last a positive, finite time.");
            _fixedDeltaTime = value;
        }
    }

    /// <summary>A longer real frame (a debugger stop, a slow load) counts as this long, so game time does not leap.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>
    /// At most this many physics steps run in one frame; time beyond them is dropped so that a slow frame
    /// cannot make the next one slower still.
    /// </summary>
    public int MaximumFixedStepsPerFrame { get; set; } = 16;

    /// <summary>Scaled seconds since the host started.</summary>
    public double GameTime { get; private set; }

    /// <summary>Unscaled seconds since the host started, after the frame clamp.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Seconds of the real clock since the host started, unclamped.</summary>
    public double RealTime { get; private set; }

    /// <summary>Scaled time at the start of the current (or last) physics step.</summary>
    public double FixedTime { get; private set; }

    public long FrameCount { get; private set; }

    public long FixedStepCount { get; private set; }

    public bool InFixedStep { get; private set; }

    internal void BeginFrame(double realDelta, double realNow)
    {
        RealTime = realNow;
        var unscaled = (float)Math.Clamp(realDelta, 0, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        UnscaledTime += unscaled;
        _frameDeltaTime = unscaled * _timeScale;
        GameTime += _frameDeltaTime;
        _accumulator += _frameDeltaTime;
    }

    /// <summary>How many physics steps this frame runs; drops what lies beyond the cap.</summary>
    internal int TakeFixedSteps()
    {
        var steps = (int)Math.Floor((_accumulator + 1e-9) / _fixedDeltaTime);
        if (steps <= 0)
            return 0;
        _accumulator = Math.Max(0, _accumulator - steps * (double)_fixedDeltaTime);
        if (steps <= MaximumFixedStepsPerFrame)
            return steps;
        _accumulator = 0;
        return MaximumFixedStepsPerFrame;
    }

    internal void EnterFixedStep()
    {
        InFixedStep = true;
        FixedStepCount++;
    }

    internal void ExitFixedStep()
    {
        InFixedStep = false;
        FixedTime += _fixedDeltaTime;
    }

    internal void EndFrame() => FrameCount++;
}
