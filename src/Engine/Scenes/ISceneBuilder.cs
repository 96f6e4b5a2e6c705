namespace Sorvik.Engine.Scenes;

/// <summary>Builds a scene by code: its objects, and the installers of its container.</summary>
public interface ISceneBuilder
{
    void Build(SceneBuildContext context);
}
