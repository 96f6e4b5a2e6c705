#if DEBUG
using System.Globalization;
using System.Numerics;
using Kestum.DebugSystem;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.UI.Immediate;
using Sorvik.Runtime.GameResults;

namespace Sorvik.Runtime.Statistics;

/// <summary>
/// The debug bar's "WaveStats" page in a level: the current wave's record or any stored one, its player counters or
/// its unit counters by program, and a button that sends the shown record's activity records by hand.
/// </summary>
/// <remarks>Debug builds only. Values are written in the invariant culture.</remarks>
public sealed class WaveStatisticsDebugPanel : IDebugPanel
{
    public const string NoHistoryText = "No history entries. Waiting for wave completions";
    public const float PlayerColumn = 150f;
    public const float UnitColumn = 75f;
    public const float ScrollHeight = 350f;

    private readonly IWaveStatistics _statistics;
    private readonly MatchResultsSender _sender;
    private readonly EngineHost _host;
    private Vector2 _scroll;

    public WaveStatisticsDebugPanel(IWaveStatistics statistics, MatchResultsSender sender, EngineHost host)
    {
        _statistics = statistics;
        _sender = sender;
        _host = host;
    }

    public string Name => "WaveStats";

    public bool ShowLastWave { get; set; } = true;

    public int Index { get; private set; }

    public bool UnitTab { get; private set; }

    /// <summary>The stored entry at <see cref="Index"/> when browsing the history and the index is valid; else the current record.</summary>
    public WaveStatisticData Shown =>
        !ShowLastWave && Index >= 0 && Index < _statistics.History.Count ? _statistics.History[Index] : _statistics.Data;

    public void Draw(ImmediateGui gui)
    {
        // Sends the records of the shown wave: asking for the match result alone would send nothing.
        if (gui.Button("Send results"))
            SendShown();
        ShowLastWave = gui.Toggle(ShowLastWave, "Show last wave stats");
        if (!ShowLastWave)
            DrawHistoryCursor(gui);
        DrawTabs(gui);
        if (UnitTab)
            DrawUnitStats(gui);
        else
            DrawPlayerStats(gui);
    }

    public void SendShown() => _host.Tasks.Forget(_sender.SendWave(Shown), "sending a wave's records from the debug bar");

    /// <summary>Moves the history cursor, kept inside the history.</summary>
    public void Move(int index) => Index = Math.Clamp(index, 0, Math.Max(0, _statistics.History.Count - 1));

    public void ChooseTab(bool units)
    {
        if (units != UnitTab)
            _scroll = Vector2.Zero;
        UnitTab = units;
    }

    /// <summary>Player counter rows: name and value.</summary>
    public IEnumerable<string[]> PlayerRows() =>
        (Shown.PlayerStats ?? []).Select(p => new[] { p.Key.ToString(), p.Value.ToString(CultureInfo.InvariantCulture) });

    /// <summary>Unit counter rows: program, type, counter and value.</summary>
    public IEnumerable<string[]> UnitRows()
    {
        var shown = Shown;
        foreach (var (key, value) in shown.UnitStats ?? [])
        {
            var dot = key.LastIndexOf('.');
            var info = dot > 0 ? shown.UnitInfos?.GetValueOrDefault(key[..dot]) : null;
            yield return [info?.BehaviourName ?? "", info?.Type.ToString() ?? "", key[(dot + 1)..], value.ToString(CultureInfo.InvariantCulture)];
        }
    }

    private void DrawHistoryCursor(ImmediateGui gui)
    {
        var count = _statistics.History.Count;
        if (count == 0)
        {
            var colour = gui.Color;
            gui.Color = Color.Red;
            gui.Label(NoHistoryText);
            gui.Color = colour;
            return;
        }
        Move((int)MathF.Round(gui.HorizontalSlider(Index, 0, count - 1), MidpointRounding.ToEven));
        gui.BeginHorizontal();
        if (gui.Button("<<"))
            Move(0);
        if (gui.Button("<"))
            Move(Index - 1);
        gui.Label(string.Format(CultureInfo.InvariantCulture, "Wave: {0}/{1}", Index, count - 1));
        if (gui.Button(">"))
            Move(Index + 1);
        if (gui.Button(">>"))
            Move(count - 1);
        gui.EndHorizontal();
    }

    private void DrawTabs(ImmediateGui gui)
    {
        var colour = gui.Color;
        gui.BeginHorizontal();
        gui.Color = UnitTab ? Color.White : Color.Green;
        var player = gui.Button("Player stats");
        gui.Color = UnitTab ? Color.Green : Color.White;
        var units = gui.Button("Unit stats");
        gui.EndHorizontal();
        gui.Color = colour;
        if (player)
            ChooseTab(false);
        if (units)
            ChooseTab(true);
    }

    private void DrawPlayerStats(ImmediateGui gui) => DrawTable(gui, ["name", "value"], PlayerColumn, PlayerRows());

    private void DrawUnitStats(ImmediateGui gui) => DrawTable(gui, ["program", "type", "metric", "value"], UnitColumn, UnitRows());

    private void DrawTable(ImmediateGui gui, string[] header, float column, IEnumerable<string[]> rows)
    {
        gui.BeginHorizontal(GuiStyle.Box);
        foreach (var title in header)
            gui.Label(title, column);
        gui.EndHorizontal();
        _scroll = gui.BeginScrollView(_scroll, column * header.Length + 20f, ScrollHeight);
        foreach (var row in rows)
        {
            gui.BeginHorizontal();
            foreach (var cell in row)
                gui.Label(cell, column);
            gui.EndHorizontal();
        }
        gui.EndScrollView();
    }
}
#endif
