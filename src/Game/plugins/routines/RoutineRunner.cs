using Sorvik.Engine.Scenes;

namespace Kestum.RoutineRunnerService;

/// <summary>The scene component that owns the routines of plain services; a component's own routine calls serve the interface.</summary>
public sealed class RoutineRunner : Component, IRoutineRunner
{
    protected override void Start() => GameObject.KeepAcrossSceneLoads();
}
