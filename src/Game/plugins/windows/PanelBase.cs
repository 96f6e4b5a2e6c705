using Sorvik.Engine.Scenes;

namespace Kestum.WindowsService;

/// <summary>Base of every overlay kept by the panels service.</summary>
public abstract class PanelBase : Component;
