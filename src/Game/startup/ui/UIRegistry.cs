using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.UI.HUD;

namespace Sorvik.Runtime.UI.Services;

/// <summary>The big UI objects of a scene that the UI factory made.</summary>
public sealed class UIRegistry : IRegistry
{
    public MainUI? MainUI { get; set; }

    public GameplayHUD? GameplayHUD { get; set; }

    public void CleanUp()
    {
        MainUI = null;
        GameplayHUD = null;
    }
}
