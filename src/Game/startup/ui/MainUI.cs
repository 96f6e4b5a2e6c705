using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.UI.Services;

/// <summary>The root of a scene's screens and notifications.</summary>
public class MainUI : Component;
