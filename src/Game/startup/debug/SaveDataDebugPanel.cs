#if DEBUG
using Kestum.DebugSystem;
using Sorvik.Engine.Application;
using Sorvik.Engine.Preferences;
using Sorvik.Engine.UI.Immediate;

namespace Sorvik.Runtime.Settings;

/// <summary>The debug bar's panel that wipes the player's saved data and closes the game.</summary>
/// <remarks>Debug builds only, bound in the main-menu container.</remarks>
public sealed class SaveDataDebugPanel : IDebugPanel
{
    private readonly IPreferencesStore _preferences;
    private readonly IApplication _application;

    public SaveDataDebugPanel(IPreferencesStore preferences, IApplication application)
    {
        _preferences = preferences;
        _application = application;
    }

    public string Name => "SavedData";

    public void Draw(ImmediateGui gui)
    {
        if (!gui.Button("Clear data and close app"))
            return;
        // Everything goes: the encrypted save store and every key written to the store directly.
        _preferences.DeleteAll();
        _preferences.Save();
        _application.Quit();
    }
}
#endif
