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

    public static readonly string[] All = [State, NodeNewName, ParameterValue, ChooseModule, ChooseEvent, ChooseCommand, ChooseParam, InputParam];
}
