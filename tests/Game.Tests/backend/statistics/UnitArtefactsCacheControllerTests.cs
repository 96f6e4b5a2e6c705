/*
 * Checks how a robot's own program is kept as a GraphML file whose name is the hash of its
 * content. The constructor joins the real converter and metadata injector to a fixed clock and
 * version, with a temporary folder as the root. Tests give the robot a program through SetHsm,
 * call SaveUnitBehaviour, and look at the returned path and at the disk. A robot on its default
 * program gives a key instead of a path and leaves no file.
 */
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Kestum.DateTimeService;
using Kestum.LogService;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Programs.GraphML;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.FsmConvertor;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Tests.Plugins.Log;
using Sorvik.Runtime.Tests.Programs.Unit;
using Sorvik.Runtime.Units;
using Sorvik.Tools.SaveRestart;

namespace Sorvik.Runtime.Tests.Backend.Statistics;

public sealed class UnitArtefactsCacheControllerTests : IDisposable
{
    private readonly LogCapture _log = new();
    /// <summary>
    /// Each test instance has a folder of its own, which Dispose deletes with its content, so no
    /// test finds another's cache.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("drovana-artefacts-").FullName;
    private readonly XmlNames _names = new();
    private readonly RobotRig _rig = new();
    private readonly UnitArtefactsCacheController _cache;

    public UnitArtefactsCacheControllerTests() =>
        _cache = new UnitArtefactsCacheController(new HsmDataToXmlConvertor(_names, CultureInfo.GetCultureInfo("ru")), new GraphMetadataInjector(_names),
            new BuiltInProgramsOnly(), new Clock(), new Version(), new SchemeSavesPaths(_root));

    public void Dispose()
    {
        _rig.Dispose();
        _log.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void AnOwnProgram_IsWrittenOnOneLine_UnderTheSha1OfItsExactBytes_WithTheMetadataInOrder()
    {
        _rig.Robot.SetHsm(Program("Патруль"), isDefault: false, "");

        var path = _cache.SaveUnitBehaviour(PlayerUnitType.Stapler, _rig.Robot);

        var bytes = File.ReadAllBytes(path);
        // The hash is taken from the bytes read back, so whatever the writer adds or changes has
        // to be in the name as well.
        Assert.Equal(Path.Combine(_cache.Folder, Convert.ToHexStringLower(SHA1.HashData(bytes)) + ".graphml"), path);
        Assert.Equal(Path.Combine(_root, "ArtefactsCache"), _cache.Folder);
        var text = Encoding.UTF8.GetString(bytes);
        // 0xEF is the first byte of a UTF-8 byte order mark, which the file must not have.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.DoesNotContain('\n', text);
        Assert.DoesNotContain('\r', text);
        Assert.DoesNotContain('\t', text);
        var meta = new GraphMetadataInjector(_names).GetMetaData(System.Xml.Linq.XDocument.Parse(text));
        // The date is written month first and with slashes, although the converter is given the
        // "ru" culture. The platform version is the current one, 2.1.0, not the install version
        // 2.0.0.
        Assert.Equal(["platformVersion=2.1.0", "creationDate=03/07/2025 14:05:09", "target=Stapler", "name=Патруль"], meta.Select(p => $"{p.Key}={p.Value}"));
    }

    [Fact]
    public void TwoRobotsOnOneProgramInOneSecond_ShareAFile_AndTheCleanUpRemovesTheFolder()
    {
        _rig.Robot.SetHsm(Program("Патруль"), isDefault: false, "");
        var first = _cache.SaveUnitBehaviour(PlayerUnitType.Stapler, _rig.Robot);
        // The clock stands still, so both saves have the same creation date, hence the same bytes
        // and the same name.
        var second = _cache.SaveUnitBehaviour(PlayerUnitType.Stapler, _rig.Robot);
        _rig.Robot.SetHsm(Program("Дозор"), isDefault: false, "");
        var other = _cache.SaveUnitBehaviour(PlayerUnitType.Stapler, _rig.Robot);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
        // Three saves leave two files, as the repeated one lands on the file already there.
        Assert.Equal(2, Directory.GetFiles(_cache.Folder).Length);
        _cache.CleanupObsoleteCache();
        Assert.False(Directory.Exists(_cache.Folder));
        // The folder is gone by now, and a clean-up with nothing to remove must not throw.
        _cache.CleanupObsoleteCache();
    }

    [Fact]
    public void ADefaultProgram_WritesNothing_AndGivesTheTypesDefaultKey()
    {
        // SetHsm is not called, so the robot still has its default program.
        Assert.Equal("DefaultSchemePath.Stapler", _cache.SaveUnitBehaviour(PlayerUnitType.Stapler, _rig.Robot));
        Assert.False(Directory.Exists(_cache.Folder));
    }

    [Fact]
    public void AFileThatCannotBeWritten_GivesAnEmptyPath_AndOneError()
    {
        // A file already holds the folder's name, so the folder cannot be made. The failure must
        // show as an empty path and one log entry, not as an exception in the caller.
        File.WriteAllText(Path.Combine(_root, "ArtefactsCache"), "a file where the folder should be");
        _rig.Robot.SetHsm(Program("Патруль"), isDefault: false, "");

        Assert.Equal("", _cache.SaveUnitBehaviour(PlayerUnitType.Stapler, _rig.Robot));
        Assert.Single(_log.At(LogLevel.Error));
    }

    /// <summary>
    /// One state without commands, which is also the entry node. Only the name varies, so it alone
    /// makes two programs differ in content.
    /// </summary>
    private static HsmData Program(string name) => new()
    {
        Name = name,
        EnterNode = "n0",
        Nodes = [new StateData("n0", "Ожидание", new InnerCommands(), [], new StateMetaData(new Vector2(4, 6), new Vector2(160, 80)), null)],
    };

    /// <summary>
    /// The creation date is part of the hashed bytes, so a running clock could give one program two
    /// file names.
    /// </summary>
    private sealed class Clock : IDateTimeProvider
    {
        public DateTime Now => new(2025, 3, 7, 14, 5, 9, DateTimeKind.Utc);
    }

    /// <summary>
    /// The two versions differ so that a test can tell which of them was written.
    /// </summary>
    private sealed class Version : IAppVersionProvider
    {
        public string InstallVersion => "2.0.0";

        public string CurrentVersion => "2.1.0";
    }
}
