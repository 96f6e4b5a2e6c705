using System.Numerics;

namespace Sorvik.Engine.Scenes;

/// <summary>
/// A component that derives a <see cref="Transform"/>'s local position from its own state (the UI's rect transform)
/// and so must hear of every outside write and every move in the hierarchy.
/// </summary>
internal interface ITransformDriver
{
    /// <summary>Someone other than the driver wrote the local position (directly or through the world position).</summary>
    void OnLocalPositionWritten(Vector3 localPosition);

    /// <summary>The transform moved to another parent (after the world position was kept, when it was asked for).</summary>
    void OnParentChanged();

    /// <summary>The transform's place among its siblings changed.</summary>
    void OnSiblingIndexChanged();
}
