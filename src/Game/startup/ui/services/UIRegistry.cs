using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.UI.HUD;

namespace Sorvik.Runtime.UI.Services;

/// <summary>The scene-level UI objects a <see cref="UIFactory"/> made: none until made.</summary>
public sealed class UIRegistry : IRegistry
{
    public MainUI? MainUI { get; set; }

    public GameplayHUD? GameplayHUD { get; set; }

    /// <summary>Forgets both objects without destroying them.</summary>
    public void CleanUp()
    {
        MainUI = null;
        GameplayHUD = null;
    }
}
