using Kestum.LogService;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Programs.GraphML;
using Sorvik.Runtime.StateMachine.FsmConvertor;
using Sorvik.Runtime.StateMachine.HSM;
using Sorvik.Runtime.StateMachine.Unit;

namespace Sorvik.Runtime.StateMachine.GameplayTest;

/// <summary>
/// Developer component: reads the sample program file back from the user data folder when it starts, builds it for
/// its robot and enters the file's entry state.
/// </summary>
/// <remarks>A missing or broken file is logged as an error; nothing is entered.</remarks>
public sealed class LoadGraphTest : Component
{
    public const string LoadedMessage = "Sample program read back and entered: ";
    public const string FailedMessage = "Sample program could not be read back: ";

    private IXmlToHsmDataConvertor? _xmlConvertor;
    private IHsmDataToStateConvertor? _stateConvertor;

    /// <summary>The robot the program is built for; a robot on this object when not set.</summary>
    public Robot? Robot { get; set; }

    public string FileName { get; set; } = SaveStateMachine.DefaultFileName;

    /// <summary>The root of the program read back, once read.</summary>
    public State? Hsm { get; private set; }

    public void Construct(IXmlToHsmDataConvertor xmlConvertor, IHsmDataToStateConvertor stateConvertor)
    {
        _xmlConvertor = xmlConvertor;
        _stateConvertor = stateConvertor;
    }

    /// <summary>Reads, builds and enters the program; false when the file does not read or build.</summary>
    public bool Load()
    {
        if (_xmlConvertor is null || _stateConvertor is null)
            throw new InvalidOperationException(nameof(LoadGraphTest) + ": needs its two converters");
        var folder = Host.Application.UserDataPath;
        LogService.Log<LoadGraphTest>(SaveStateMachine.FolderMessage + folder, LogLevel.Debug, this);
        var path = Path.Combine(folder, FileName);
        try
        {
            var document = _xmlConvertor.Convert(ProgramFile.Load(path).Root!);
            var robot = Robot ?? GameObject.GetComponent<Robot>() ?? GameObject.AddComponent<Robot>();
            Hsm = _stateConvertor.Convert(document, robot);
            Hsm.ChildMachine?.SetEnterState(document.EnterNode);
        }
        catch (Exception e) when (e is ProgramFileException or ProgramInstallException or InvalidOperationException)
        {
            LogService.Log<LoadGraphTest>(FailedMessage + path + ": " + e.Message, LogLevel.Error, this);
            return false;
        }
        LogService.Log<LoadGraphTest>(LoadedMessage + path, LogLevel.GameplayInfo, this);
        return true;
    }

    protected override void Start() => Load();
}
