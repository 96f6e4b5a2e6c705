using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>The battle HUD at the root of the HUD template.</summary>
// TODO: an empty shell until the game screens build the HUD.
public class GameplayHUD : Component
{
    /// <summary>Connects the HUD to the level; called once by the game loop, before the battle is set up.</summary>
    public virtual void Initialize()
    {
    }
}
