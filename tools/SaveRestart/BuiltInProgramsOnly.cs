using Sorvik.Runtime.StateMachine;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.Units;

namespace Sorvik.Tools.SaveRestart;

/// <summary>
/// Default programs with no chosen saves: every type's built-in program is an empty one named after the type. The
/// restart check composes its unit saver with it, and so do the unit saver's tests.
/// </summary>
internal sealed class BuiltInProgramsOnly : IDefaultBehavioursDatabase
{
    public string DefaultPath => "DefaultSchemePath.";

    public (HsmData Hsm, string Path) Get(PlayerUnitType type) => (GetDefault(type), DefaultPath);

    public HsmData GetDefault(PlayerUnitType type) => new() { Name = type.ToString() };

    public string GetBehaviourPath(PlayerUnitType type) => DefaultPath;

    public string GetDefaultBehaviourPath(PlayerUnitType unitType) => DefaultPath + unitType;

    public string GetBehaviourName(PlayerUnitType type) => type.ToString();

    public void SaveDefaultBehaviour(PlayerUnitType type, string path) => throw new NotSupportedException();

    public bool TryGetSavedBehaviour(string path, out HsmData? hsm)
    {
        hsm = null;
        return false;
    }
}
