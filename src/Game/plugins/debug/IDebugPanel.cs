using Sorvik.Engine.UI.Immediate;

namespace Kestum.DebugSystem;

/// <summary>A panel of the debug bar: a button caption and the controls it draws while it is the active panel.</summary>
/// <remarks>Bound in debug builds only, in the scene container whose bar lists it.</remarks>
public interface IDebugPanel
{
    /// <summary>The caption of the panel's button.</summary>
    string Name { get; }

    /// <summary>Draws the panel's controls with the debug GUI; called only while the panel is active.</summary>
    void Draw(ImmediateGui gui);
}
