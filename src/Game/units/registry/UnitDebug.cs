using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Units;

/// <summary>Holds the level's registry on a scene object, so a developer can inspect the dead units' traces.</summary>
public sealed class UnitDebug : Component
{
    public const string ObjectName = "UNIT DEBUG";

    public DebugCharacterRegistry? Registry;

    public void Init(DebugCharacterRegistry characterRegistry) => Registry = characterRegistry;
}
