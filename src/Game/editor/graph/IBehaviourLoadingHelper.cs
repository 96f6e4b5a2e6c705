namespace Sorvik.Runtime.Editor.Graph;

/// <summary>Loads the selected robot's program into the editor and applies the edited program to the robot.</summary>
public interface IBehaviourLoadingHelper
{
    /// <summary>Called when the editor window opens; nothing without a selected unit.</summary>
    void TryLoadBehaviour();

    /// <summary>
    /// Gives the selected robot the edited program, remembering <paramref name="path"/> as its source ("" on accept).
    /// </summary>
    /// <exception cref="StateMachine.Unit.ProgramInstallException">The robot refuses the program; nothing changed.</exception>
    void UpdateUnitsBehaviour(string path);
}
