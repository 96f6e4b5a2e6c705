using Kestum.LogService;
using Sorvik.Engine.Scenes;
using Log = Kestum.LogService.LogService;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>The battle HUD at the root of the HUD template; the UI factory keeps it in its registry.</summary>
public sealed class GameplayHUD : Component
{
    /// <summary>The unit shop of this HUD; set by the template.</summary>
    public UnitBuyPanel? UnitBuyPanel { get; set; }

    /// <summary>The switch that starts and pauses the waves; set by the template.</summary>
    public StandInStartWaveToggle? StartWaveToggle { get; set; }

    /// <summary>Connects the HUD to the level; for now it only shows the unit shop.</summary>
    public void Initialize()
    {
        // TODO: the battle's events (honey, waves, units, selection, win and loss) join here with the battle HUD.
        Log.Log<GameplayHUD>("Stand-in initialisation: the HUD shows its unit shop; the battle's events are not connected yet.",
            LogLevel.Debug);
        UnitBuyPanel?.Show();
    }
}
