using Kestum.LogService;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Programs.GraphML;
using Sorvik.Runtime.StateMachine.FsmConvertor;
using Sorvik.Runtime.StateMachine.Unit;

namespace Sorvik.Runtime.StateMachine.GameplayTest;

/// <summary>Developer component: writes the save sample as a program file in the user data folder when it starts.</summary>
public sealed class SaveStateMachine : Component
{
    public const string DefaultFileName = "xmlSaved.graphml";
    public const string FolderMessage = "Sample program folder: ";
    public const string SavedMessage = "Sample program saved: ";

    private IStateToHsmDataConvertor? _stateConvertor;
    private IHsmDataToXmlConvertor? _xmlConvertor;

    /// <summary>The robot the sample is built for; a robot on this object when not set.</summary>
    public Robot? Robot { get; set; }

    public string FileName { get; set; } = DefaultFileName;

    public void Construct(IStateToHsmDataConvertor stateConvertor, IHsmDataToXmlConvertor xmlConvertor)
    {
        _stateConvertor = stateConvertor;
        _xmlConvertor = xmlConvertor;
    }

    /// <summary>Builds, converts and writes the save sample; the path written.</summary>
    public string Save()
    {
        if (_stateConvertor is null || _xmlConvertor is null)
            throw new InvalidOperationException(nameof(SaveStateMachine) + ": needs its two converters");
        var robot = Robot ?? GameObject.GetComponent<Robot>() ?? GameObject.AddComponent<Robot>();
        var document = _stateConvertor.Convert(GameplayTestSamples.Save(robot));
        document.EnterNode = GameplayTestSamples.StartState(0);
        var folder = Host.Application.UserDataPath;
        LogService.Log<SaveStateMachine>(FolderMessage + folder, LogLevel.Debug, this);
        // The user data folder, never the read-only one beside the game.
        var path = Path.Combine(folder, FileName);
        ProgramFile.Save(_xmlConvertor.Convert(document), path);
        LogService.Log<SaveStateMachine>(SavedMessage + path, LogLevel.GameplayInfo, this);
        return path;
    }

    protected override void Start() => Save();
}
