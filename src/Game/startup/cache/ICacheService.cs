namespace Sorvik.Runtime.Infrastructure.Services;

/// <summary>
/// The project-wide list of objects with per-scene state; the game states clean them all when the main menu or a
/// level is left.
/// </summary>
/// <remarks>Main thread only; a <see cref="IHaveCache.CleanUp"/> must not register or unregister while the clean-up runs.</remarks>
public interface ICacheService : IHaveCache
{
    /// <summary>A new list of the registered objects, in registration order.</summary>
    IReadOnlyList<IHaveCache> Cache { get; }

    /// <summary>Appends the object; registering twice means two clean-ups.</summary>
    void Register(IHaveCache haveCache);

    /// <summary>Removes the first occurrence; nothing happens when the object is not listed.</summary>
    void Unregister(IHaveCache haveCache);
}
