using Sorvik.Engine.Scenes;

namespace Kestum.WindowsService;

/// <summary>Base of every full screen kept by the windows service.</summary>
public abstract class WindowBase : Component;
