using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.UI.Services;

/// <summary>The root of a scene's screens and notifications.</summary>
// TODO: an empty shell until the UI factory builds the main UI.
public class MainUI : Component;
