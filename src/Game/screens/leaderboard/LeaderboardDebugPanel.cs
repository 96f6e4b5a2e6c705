#if DEBUG
using System.Globalization;
using Kestum.DebugSystem;
using Kestum.WindowsService;
using Sorvik.Engine.UI.Immediate;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>The "Leaderboard" page of the debug bar: a button per level that opens the leaderboard panel on that level.</summary>
/// <remarks>Debug builds only, bound in the main-menu container: no menu screen offers the panel yet.</remarks>
public sealed class LeaderboardDebugPanel : IDebugPanel
{
    private readonly IPanelsService _panels;
    private readonly IStaticDataService _staticData;
    private readonly ITranslator _translator;

    public LeaderboardDebugPanel(IPanelsService panels, IStaticDataService staticData, ITranslator translator)
    {
        _panels = panels;
        _staticData = staticData;
        _translator = translator;
    }

    public string Name => "Leaderboard";

    /// <summary>The caption of the level's button.</summary>
    public string Caption(int level) => string.Format(CultureInfo.InvariantCulture, "{0}: {1}", level, _translator.GetLevelName(level));

    public void Draw(ImmediateGui gui)
    {
        for (var level = 0; level < _staticData.LevelsInfo.Count; level++)
        {
            if (gui.Button(Caption(level)))
                Open(level);
        }
    }

    public void Open(int level) => _panels.Show<LeaderboardPanel, int>(level);
}
#endif
