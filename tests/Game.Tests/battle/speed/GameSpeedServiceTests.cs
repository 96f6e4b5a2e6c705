/*
 * Drives GameSpeedService with a small speed table and an EngineTime, and follows what reaches
 * registered elements, the time scale and the Changed event. Elements and the Changed handler
 * write into the same _trace list, so its order shows who was told first. Refused registrations
 * are read from the captured log.
 */
using Kestum.IconsService;
using Kestum.LogService;
using Sorvik.Engine.Timing;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Settings;
using Sorvik.Runtime.Tests.Plugins.Log;

namespace Sorvik.Runtime.Tests.Battle.Speed;

public sealed class GameSpeedServiceTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly EngineTime _time = new();
    private readonly List<string> _trace = [];
    private readonly GameSpeedService _speed;

    public GameSpeedServiceTests()
    {
        // Quadruple has no entry here, which lets the tests reach the fallback factor of 1.
        _speed = new GameSpeedService(Table((SpeedType.Stop, 0f), (SpeedType.Normal, 1f), (SpeedType.Double, 2f)), _time);
        // The handler reads both values at the moment the event fires, so raising it before either
        // is updated would put the old one in the trace.
        _speed.Changed += () => _trace.Add($"changed {_speed.CurrentSpeed} at {_time.TimeScale}");
    }

    public void Dispose() => _log.Dispose();

    [Fact]
    public void SetSpeed_GivesTheFactorToEveryElementAndTheTimeScale_ASpeedOffTheTableRunsAtOne()
    {
        var element = new Element(_trace);
        _speed.Register(element);

        _speed.SetSpeed(SpeedType.Double);
        _speed.SetSpeed(SpeedType.Quadruple);

        // Registering alone yields "element 0", because a new service stands at Stop with factor
        // 0. After that the element hears of a change before Changed is raised.
        Assert.Equal(["element 0", "element 2", "changed Double at 2", "element 1", "changed Quadruple at 1"], _trace);
    }

    [Fact]
    public void IncreaseSpeed_CyclesNormalDoubleQuadruple_AndLeavesAStoppedGameStopped()
    {
        var seen = new List<SpeedType>();
        _speed.IncreaseSpeed();
        seen.Add(_speed.CurrentSpeed);
        _speed.SetSpeed(SpeedType.Normal);
        for (var i = 0; i < 3; i++)
        {
            _speed.IncreaseSpeed();
            seen.Add(_speed.CurrentSpeed);
        }

        Assert.Equal([SpeedType.Stop, SpeedType.Double, SpeedType.Quadruple, SpeedType.Normal], seen);
    }

    [Fact]
    public void ReturnToPreviousSpeed_RestoresTheSpeedBeforeTheLastChange()
    {
        _speed.SetSpeed(SpeedType.Quadruple);
        _speed.SetSpeed(SpeedType.Stop);

        // Goes back one change, to Quadruple, and not to the Stop the service began with.
        _speed.ReturnToPreviousSpeed();

        Assert.Equal(SpeedType.Quadruple, _speed.CurrentSpeed);
    }

    [Fact]
    public void Registration_RefusesNullAndRepeats_WithAWarningNamingTheType()
    {
        var element = new Element(_trace);
        _speed.Register(element);
        _speed.Register(element);
        _speed.Register(null);
        _speed.UnRegister(element);
        _speed.UnRegister(element);
        _speed.SetSpeed(SpeedType.Double);

        Assert.Equal(
        [
            "Can not add another element type of Element, because it's already in collection",
            "Can not register null element",
            "Can not unregister element type of Element, because it's not in collection",
        ], _log.At(LogLevel.Warn).Select(entry => entry.Message));
        // The single "element 0" shows that the repeated Register did not call the element again,
        // and the missing "element 2" that it was really removed.
        Assert.Equal(["element 0", "changed Double at 2"], _trace);
    }

    [Fact]
    public void ATableListingASpeedTwice_IsRefused() =>
        Assert.Throws<ArgumentException>(() => new GameSpeedService(Table((SpeedType.Normal, 1f), (SpeedType.Normal, 2f)), _time));

    /// <summary>
    /// Builds a list of pairs, not a dictionary, so that a repeated speed gets as far as the
    /// service's constructor.
    /// </summary>
    private static GameSpeedSettings Table(params (SpeedType Speed, float Factor)[] speeds) =>
        new() { Speeds = speeds.Select(pair => new SerializableKeyValuePair<SpeedType, float>(pair.Speed, pair.Factor)).ToList() };

    private sealed class Element(List<string> trace) : ISpeedChangable
    {
        public void SetSpeed(float speed) => trace.Add($"element {speed}");
    }
}
