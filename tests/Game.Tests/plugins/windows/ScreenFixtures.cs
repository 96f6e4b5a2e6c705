/*
 * Windows and panels for the window service tests, which record what the service does to them
 * instead of showing anything. Windows write to a ScreenTrace that they can share, so the order
 * across several windows can be read from one list; panels only keep their own state.
 */
using Kestum.WindowsService;

namespace Sorvik.Runtime.Tests.Plugins.Windows;

/// <summary>What the test screens of one host did, in order ("Alpha.Open", "Beta.Hide").</summary>
public sealed class ScreenTrace
{
    public List<string> Entries { get; } = [];

    public int Count(string entry) => Entries.Count(e => e == entry);
}

public abstract class TracedWindow : WindowBase
{
    private ScreenTrace? _trace;

    /// <summary>
    /// AlphaWindow gives Alpha, so its entries read Alpha.Open.
    /// </summary>
    protected string Label => GetType().Name.Replace("Window", "", StringComparison.Ordinal);

    public override void Subscribe() => Record(nameof(Subscribe));

    public override void Unsubscribe() => Record(nameof(Unsubscribe));

    public override void Open() => Record(nameof(Open));

    public override void Hide() => Record(nameof(Hide));

    protected void Record(string what) => _trace!.Entries.Add(Label + "." + what);

    /// <summary>
    /// Has to run before the first Record, which throws while _trace is null.
    /// </summary>
    private void Construct(ScreenTrace trace) => _trace = trace;
}

public sealed class AlphaWindow : TracedWindow;

public sealed class BetaWindow : TracedWindow;

/// <summary>
/// Opening with data writes Data.Open(x) for the data x, while the inherited Open without data
/// writes Data.Open, so a trace tells the two apart.
/// </summary>
public sealed class DataWindow : TracedWindow, IOpener<string>
{
    public string? OpenData { get; private set; }

    public void Open(string openData)
    {
        OpenData = openData;
        Record("Open(" + openData + ")");
    }
}

public sealed class AlphaPanel : PanelBase
{
    public int Hides { get; private set; }

    public override void Hide() => Hides++;
}

/// <summary>A panel that records whether the service has it covered.</summary>
public abstract class CoverablePanel : PanelBase
{
    public bool Covered { get; private set; }

    public override void SetCovered(bool covered) => Covered = covered;
}

public sealed class PopupPanel : CoverablePanel;

public sealed class SecondPopupPanel : CoverablePanel;

public sealed class NarratorPanel : CoverablePanel
{
    /// <summary>
    /// Overrides the base layer, so tests can set this panel against the two popups, which keep the
    /// default.
    /// </summary>
    public override int Layer => 10;
}
