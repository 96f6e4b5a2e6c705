/*
 * Adapts a delegate to ISceneBuilder for SceneManager.Register; a null delegate throws at
 * registration instead of when the scene loads.
 */
namespace Sorvik.Engine.Scenes;

/// <summary>A scene builder written as a method.</summary>
public sealed class DelegateSceneBuilder : ISceneBuilder
{
    private readonly Action<SceneBuildContext> _build;

    public DelegateSceneBuilder(Action<SceneBuildContext> build) => _build = build ?? throw new ArgumentNullException(nameof(build));

    public void Build(SceneBuildContext context) => _build(context);
}
