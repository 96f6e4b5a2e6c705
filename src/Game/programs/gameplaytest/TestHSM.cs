using System.Globalization;
using Kestum.LogService;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.StateMachine.HSM;
using Sorvik.Runtime.StateMachine.Unit;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.GameplayTest;

/// <summary>
/// Developer component: makes a player unit at its marker and installs sample 1 on the unit's robot; the other
/// samples are installed by <see cref="Install"/>.
/// </summary>
/// <remarks>A sample the unit's modules refuse is logged and the unit keeps the program it had.</remarks>
public sealed class TestHSM : Component
{
    public const string RefusedFormat = "Sample {0} does not fit unit {1}, which keeps its program: {2}";
    public const string InstalledFormat = "Sample {0} installed on unit {1}";

    private ICharacterFactory? _characterFactory;
    private Robot? _robot;

    /// <summary>Where the unit stands and faces; set by the scene.</summary>
    public Transform? RobotPosition { get; set; }

    /// <summary>The unit to make; set by the scene.</summary>
    public PlayerUnitConfig? Config { get; set; }

    public Robot? Robot => _robot;

    /// <summary>The root of the sample last installed.</summary>
    public State? StateMachine { get; private set; }

    public void Construct(ICharacterFactory characterFactory) => _characterFactory = characterFactory;

    /// <summary>Installs a sample (1 to 8, or 0 for the save sample) and enters its start state with the trace attached.</summary>
    /// <returns>False when the robot refused the sample.</returns>
    public bool Install(int sample)
    {
        var robot = _robot ?? throw new InvalidOperationException(nameof(TestHSM) + ": no unit was made");
        var root = GameplayTestSamples.Build(sample, robot);
        var start = GameplayTestSamples.StartState(sample);
        try
        {
            robot.InitializeStateMachine(root, start);
        }
        catch (ProgramInstallException e)
        {
            LogService.Log<TestHSM>(string.Format(CultureInfo.InvariantCulture, RefusedFormat, sample, robot.GameObject.Name, e.Message),
                LogLevel.Warn, this);
            return false;
        }
        StateMachine = root;
        root.SetEnterSubState(start);
        LogService.Log<TestHSM>(string.Format(CultureInfo.InvariantCulture, InstalledFormat, sample, robot.GameObject.Name), LogLevel.Debug, this);
        return true;
    }

    protected override void Start()
    {
        if (_characterFactory is null || Config is null)
            throw new InvalidOperationException(nameof(TestHSM) + ": needs its character factory and a unit configuration");
        var marker = RobotPosition ?? Transform;
        var unit = _characterFactory.CreatePlayerUnit<PlayerUnit>(Config, marker.Position, marker.Rotation);
        _robot = unit.Robot;
        Install(1);
    }
}
