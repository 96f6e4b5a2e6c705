/*
 * Tests that a game survives a restart by saving it in one process and comparing it in another.
 * The constructor wires the save services over the given folder and initialises them, so the saved
 * state can be read as soon as it returns; then either Make or Check runs. Make fills in the live
 * player and game records and saves them, with a BeforeSave handler supplying the units. Check
 * reads the same members back and compares them with literals that repeat Make's values, so the
 * two methods have to be changed together.
 */
using System.Globalization;
using System.Numerics;
using Kestum.DataService;
using Kestum.DateTimeService;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Preferences;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Gameplay.Logic.TowerDefence.Player;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Programs.GraphML;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.FsmConvertor;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;
using Sorvik.Runtime.StateMachine.Unit;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Units;

namespace Sorvik.Tools.SaveRestart;

/// <summary>The player save and the unit program saver over a real data folder, composed as the game composes them.</summary>
internal sealed class RestartGame : IDisposable
{
    public const string MakeVerb = "make";
    public const string CheckVerb = "check";
    public const string ProgramName = "Мой штурм";
    /// <summary>
    /// Make puts this file beside the unit programs, and Check passes only if it is gone again,
    /// since it expects the edited unit's program to be the one file there.
    /// </summary>
    public const string StrayFile = "notes.txt";

    private static readonly Vector2Int DefaultCell = new(3, 1);
    private static readonly Vector2Int EditedCell = new(6, 2);

    private readonly HeadlessHost _host;
    private readonly DataService _data;
    private readonly SavesService _saves;
    private readonly FieldUnitBehaviourSaver _unitPrograms;
    private readonly SchemeSavesPaths _paths;
    private readonly XmlNames _names = new();
    private readonly GraphMetadataInjector _metaData;

    public RestartGame(string folder)
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        _host = new HeadlessHost(new HeadlessHostOptions { ReadOnlyDataPath = assets });
        var preferences = new JsonPreferencesStore(Path.Combine(folder, JsonPreferencesStore.DefaultFileName), _host.Log);
        _data = new DataService(new JsonDataEncoder(_host.Log), new AesEncryptionService(EncryptionSettings.Load(assets)), [],
            preferences, SaveRecordTypeRegistry.Default, _host.Log);
        _data.Initialize();
        _saves = new SavesService(_data, new StaticDataService(_host.Application));
        _paths = new SchemeSavesPaths(folder);
        _metaData = new GraphMetadataInjector(_names);
        // One fixed culture for both convertors keeps the result independent of the machine's
        // settings.
        var culture = CultureInfo.GetCultureInfo("ru");
        _unitPrograms = new FieldUnitBehaviourSaver(_saves, _data, new HsmDataToXmlConvertor(_names, culture), new BuiltInProgramsOnly(),
            new XmlToHsmDataConvertor(_names, _metaData, culture), _metaData, new DateTimeProvider(), new FixedVersion(), _paths);
        _unitPrograms.Initialize();
        _saves.Initialize();
    }

    public int Make()
    {
        var robot = MakeRobot();
        var info = _saves.PlayerInfo;
        info.LastLevelNumber = 1;
        info.Bear = BearID.Programmer;
        var work = _saves.GameInfo;
        work.Honey.SetAmount(640);
        work.PlayerBaseHealth = 35;
        work.CompletedWaves.Add(new CompletedWaveInfo { WaveNumber = 1, BaseHealth = 35, DefenceDuration = 21.5f });
        work.LastWaveNumber = 2;
        // What the unit spawner does before every save: a new record per unit on the field.
        _saves.BeforeSave += () => work.PlayerUnitsInfo =
        [
            new PlayerUnitInfo { Position = DefaultCell, Type = PlayerUnitType.Autoborder, Level = 1, IsDefaultHsm = true },
            new PlayerUnitInfo
            {
                Position = EditedCell, Type = PlayerUnitType.Stapler, Level = 2,
                HsmPath = _unitPrograms.SaveUnitBehaviour(robot, PlayerUnitType.Stapler), SavePath = "UserSchemes/" + ProgramName + ".graphml",
            },
        ];
        // WriteAllText creates no directories, so the scheme folder has to exist by now.
        File.WriteAllText(Path.Combine(_paths.UnitSchemesDirectoryPath, StrayFile), "not a program");
        _saves.Save(true);
        Console.WriteLine("saved: " + _saves.PlayerInfo);
        return 0;
    }

    /// <summary>
    /// Collects differences instead of stopping at the first, so one run reports every mismatch it
    /// meets; the return value becomes the process exit code.
    /// </summary>
    public int Check()
    {
        var faults = new List<string>();
        var info = _saves.PlayerInfo;
        var work = _saves.GameInfo;
        Expect(faults, "LastLevelNumber", 1, info.LastLevelNumber);
        Expect(faults, "Bear", BearID.Programmer, info.Bear);
        Expect(faults, "honey", 640u, work.Honey.Amount);
        Expect(faults, "PlayerBaseHealth", 35, work.PlayerBaseHealth);
        // Two games are expected in the history: the one Make advanced to wave 2, then one still
        // at 0.
        Expect(faults, "history waves", "2,0", string.Join(",", info.GameInfos.Select(g => g.LastWaveNumber)));
        // The invariant culture keeps the point in 21.5; a Russian one would print 21,5 and report
        // a false difference.
        Expect(faults, "completed wave", "1 35 21.5", string.Join(";", work.CompletedWaves.Select(c =>
            string.Create(CultureInfo.InvariantCulture, $"{c.WaveNumber} {c.BaseHealth} {c.DefenceDuration}"))));
        // Joining the units into one string also checks their number and order. Make leaves
        // IsDefaultHsm unset for the Stapler, hence False.
        Expect(faults, "units", $"{DefaultCell} Autoborder True;{EditedCell} Stapler False",
            string.Join(";", work.PlayerUnitsInfo.Select(u => $"{u.Position} {u.Type} {u.IsDefaultHsm}")));

        // If no edited unit was loaded this block is skipped, but the units comparison above has
        // then already recorded a fault.
        if (work.PlayerUnitsInfo.Find(u => !u.IsDefaultHsm) is { } edited)
        {
            var program = _unitPrograms.Load(edited);
            Expect(faults, "edited program", ProgramName + " n0 Ожидание", $"{program.Name} {program.EnterNode} {program.Nodes.FirstOrDefault()?.Label}");
            // Reads the metadata from the program file itself, apart from Load, to check that the
            // unit type given to SaveUnitBehaviour was stored as the target.
            var stored = _metaData.GetMetaData(ProgramFile.Load(edited.HsmPath));
            Expect(faults, "program target", nameof(PlayerUnitType.Stapler), stored.GetValueOrDefault(IGraphMetaDataInjector.TargetKey));
            Expect(faults, "unit program files", Path.GetFileName(edited.HsmPath),
                string.Join(",", Directory.EnumerateFiles(_paths.UnitSchemesDirectoryPath).Select(Path.GetFileName)));
        }

        foreach (var fault in faults)
            Console.WriteLine("DIFFERS: " + fault);
        Console.WriteLine(faults.Count == 0 ? "restart kept the game" : $"{faults.Count} members differ");
        return faults.Count == 0 ? 0 : 1;
    }

    public void Dispose()
    {
        // The saver goes first because services it was built on use the host.
        _unitPrograms.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Gives the robot a program of one node, n0, marked as not default. Check looks for the same
    /// name, entry node and label after the restart.
    /// </summary>
    private Robot MakeRobot()
    {
        var owner = _host.CreateObject("Stapler");
        owner.AddComponent<PlayerUnit>();
        var robot = owner.AddComponent<Robot>();
        robot.Construct(_host.CreateObject("Base").AddComponent<PlayerBase>(), new HsmDataToStateConvertor(), new NoCharacters());
        robot.InitializeModules([]);
        var wait = new StateData("n0", "Ожидание", new InnerCommands(), [], new StateMetaData(new Vector2(40, 60), new Vector2(160, 80)), null);
        robot.SetHsm(new HsmData { Name = ProgramName, EnterNode = "n0", Nodes = [wait] }, isDefault: false, "UserSchemes/" + ProgramName + ".graphml");
        return robot;
    }

    /// <summary>
    /// Adds a line only on a mismatch. The default comparer accepts null on either side and
    /// compares strings exactly, including case.
    /// </summary>
    private static void Expect<T>(List<string> faults, string member, T expected, T actual)
    {
        if (!EqualityComparer<T>.Default.Equals(expected, actual))
            faults.Add($"{member}: expected {expected}, found {actual}");
    }

    /// <summary>
    /// Both versions are equal and constant, so the two processes see no version change.
    /// </summary>
    private sealed class FixedVersion : IAppVersionProvider
    {
        public string InstallVersion => "1.6.0";

        public string CurrentVersion => "1.6.0";
    }

    // A robot saved here never makes characters; the registry is the game's own.
    private sealed class NoCharacters : ICharacterFactory
    {
        public ICharacterRegistry Registry { get; } = new CharacterRegistry();

        public TCharacter CreateEnemy<TCharacter>(EnemyConfigData config, uint rewardReduction, Vector3 position, Quaternion rotation)
            where TCharacter : Enemy => throw new NotSupportedException();

        public TCharacter CreatePlayerUnit<TCharacter>(PlayerUnitConfig config, Vector3 position, Quaternion rotation)
            where TCharacter : PlayerUnit => throw new NotSupportedException();
    }
}
