namespace Sorvik.Runtime.Editor;

/// <summary>The translation keys the editor's model and add-module panel use.</summary>
public static class EditorTextKeys
{
    public const string State = "WindowsBehaviourEditor.State";
    public const string NodeNewName = "InputPopUp.NodeNewName";
    public const string ParameterValue = "InputPopUp.ParameterValue";
    public const string ChooseModule = "PanelAddModule.ChooseModule";
    public const string ChooseEvent = "PanelAddModule.ChooseEvent";
    public const string ChooseCommand = "PanelAddModule.ChooseCommand";
    public const string ChooseParam = "PanelAddModule.ChooseParam";
    public const string InputParam = "PanelAddModule.InputParam";
    public const string EventTab = "PanelAddModule.EventTab";
    public const string CommandTab = "PanelAddModule.CommandTab";
    public const string ParamTab = "PanelAddModule.ParamTab";
    public const string ExitWithoutSave = "YesNoPopUpPanel.ExitWithoutSave";
    public const string DeleteNode = "YesNoPopUpPanel.DeleteNode";
    public const string DisconnectNode = "YesNoPopUpPanel.DisconnectNode";
    public const string DeleteModule = "YesNoPopUpPanel.DeleteModule";
    public const string AreYouSure = "YesNoPopUpPanel.AreYouSure";
    public const string DeleteSave = "YesNoPopUpPanel.DeleteSave";
    public const string Rename = "InputPopUp.Rename";
    public const string EnterFileName = "InputPopUp.EnterFileName";
    public const string SaveOverride = "InputPopUp.SaveOverride";
    public const string SaveName = "InputPopUp.SaveName";

    /// <summary>Why the robot refused the accepted program: {0} the state's name, {1} the line.</summary>
    public const string ProgramRefused = "BehaviourEditor.ProgramRefused";

    /// <summary>A scheme save that could not be read, written or deleted; the log holds the file and the reason.</summary>
    public const string SaveRefused = "BehaviourEditor.SaveRefused";

    public static readonly string[] All = [State, NodeNewName, ParameterValue, ChooseModule, ChooseEvent, ChooseCommand, ChooseParam, InputParam,
        EventTab, CommandTab, ParamTab];
}
