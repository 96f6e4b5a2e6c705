namespace Kestum.SceneLoaderService;

/// <summary>Loads scenes by name through the routine runner and calls back when the load is done.</summary>
/// <remarks>A load that fails is logged and calls <c>onFailed</c> instead of <c>onLoaded</c>, so a caller never waits for good.</remarks>
public interface ISceneLoader
{
    /// <summary>Replaces the loaded scenes with <paramref name="name"/> (the active one is loaded again too).</summary>
    void Load(string name, Action? onLoaded = null, Action? onFailed = null);

    /// <summary>Adds <paramref name="name"/> to the loaded scenes; when it is loaded already, calls back at once.</summary>
    void LoadAdditional(string name, Action? onLoaded = null, Action? onFailed = null);
}
