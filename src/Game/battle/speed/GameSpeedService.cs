using System.Globalization;
using Kestum.LogService;
using Sorvik.Engine.Timing;
using Sorvik.Runtime.Settings;

namespace Sorvik.Runtime.Battle;

/// <summary>
/// The game speed: the current speed's factor from the speed table goes to the engine's time scale and to every
/// registered element; the previous speed is remembered so a pause can be undone.
/// </summary>
/// <exception cref="ArgumentException">The speed table lists a speed twice.</exception>
public sealed class GameSpeedService : IGameSpeedService
{
    public const string NullRegisterText = "Can not register null element";
    public const string DuplicateFormat = "Can not add another element type of {0}, because it's already in collection";
    public const string NullUnregisterText = "Can not unregister null element";
    public const string MissingFormat = "Can not unregister element type of {0}, because it's not in collection";

    private readonly Dictionary<SpeedType, float> _speeds = [];
    private readonly HashSet<ISpeedChangable> _speedChangables = new(5);
    private readonly EngineTime _time;
    private SpeedType _previousSpeed = SpeedType.Stop;

    public GameSpeedService(GameSpeedSettings settings, EngineTime time)
    {
        foreach (var (speed, factor) in settings.Speeds)
            _speeds.Add(speed, factor);
        _time = time;
    }

    public event Action? Changed;

    public SpeedType CurrentSpeed { get; private set; } = SpeedType.Stop;

    public void Register(ISpeedChangable? element)
    {
        if (element is null)
        {
            Warn(NullRegisterText);
            return;
        }
        if (!_speedChangables.Add(element))
        {
            Warn(string.Format(CultureInfo.InvariantCulture, DuplicateFormat, element.GetType().Name));
            return;
        }
        element.SetSpeed(FactorOf(CurrentSpeed));
    }

    public void UnRegister(ISpeedChangable? element)
    {
        if (element is null)
            Warn(NullUnregisterText);
        else if (!_speedChangables.Remove(element))
            Warn(string.Format(CultureInfo.InvariantCulture, MissingFormat, element.GetType().Name));
    }

    public void Cleanup() => _speedChangables.Clear();

    public void SetSpeed(SpeedType speed)
    {
        _previousSpeed = CurrentSpeed;
        CurrentSpeed = speed;
        var factor = FactorOf(speed);
        foreach (var element in _speedChangables.ToArray())
            element.SetSpeed(factor);
        _time.TimeScale = factor;
        Changed?.Invoke();
    }

    public void ReturnToPreviousSpeed() => SetSpeed(_previousSpeed);

    /// <summary>Normal, Double, Quadruple and round again; a stopped game stays stopped.</summary>
    public void IncreaseSpeed()
    {
        switch (CurrentSpeed)
        {
            case SpeedType.Normal:
                SetSpeed(SpeedType.Double);
                break;
            case SpeedType.Double:
                SetSpeed(SpeedType.Quadruple);
                break;
            case SpeedType.Quadruple:
                SetSpeed(SpeedType.Normal);
                break;
        }
    }

    // A speed missing from the table runs at 1, so a table without Stop makes a pause that does not stop time.
    private float FactorOf(SpeedType speed) => _speeds.GetValueOrDefault(speed, 1f);

    private static void Warn(string text) => LogService.Log<GameSpeedService>(text, LogLevel.Warn);
}
