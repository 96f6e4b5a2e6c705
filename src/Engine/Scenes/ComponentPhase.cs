namespace Sorvik.Engine.Scenes;

/// <summary>The per-frame phases a component can take part in.</summary>
internal enum ComponentPhase
{
    Update,
    FixedUpdate,
    LateUpdate,
}
