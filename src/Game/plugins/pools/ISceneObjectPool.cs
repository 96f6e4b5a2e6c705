using System.Numerics;
using Sorvik.Engine.Scenes;

namespace Kestum.PoolService;

/// <summary>A pool of scene objects made from a template; elements are taken and released explicitly.</summary>
public interface ISceneObjectPool<TObject>
    where TObject : class
{
    /// <summary>The object all elements live under.</summary>
    Transform Parent { get; }

    /// <summary>A kept free element or a new one, active, at the position and rotation.</summary>
    TObject Get(Vector3 position, Quaternion rotation);

    /// <summary>Deactivates the element and keeps it for reuse; releasing a kept element again fails.</summary>
    void Release(TObject element);

    /// <summary>Destroys every kept free element; elements still out stay alive and may be released later.</summary>
    void Clear();
}
