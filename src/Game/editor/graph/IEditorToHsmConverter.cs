using Sorvik.Runtime.StateMachine.Data;

namespace Sorvik.Runtime.Editor.Graph;

/// <summary>Turns the editor graph into a program document.</summary>
public interface IEditorToHsmConverter
{
    HsmData Convert();
}
