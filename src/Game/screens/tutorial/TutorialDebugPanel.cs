#if DEBUG
using System.Globalization;
using System.Numerics;
using Kestum.DebugSystem;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Timing;
using Sorvik.Engine.UI.Immediate;

namespace Sorvik.Runtime.TutorialSystem;

/// <summary>The debug bar's "Tutorial" panel: completes, resets and replays tutorial steps by hand.</summary>
/// <remarks>Debug builds only, bound by <see cref="TutorialServiceInstaller"/>.</remarks>
public sealed class TutorialDebugPanel : IDebugPanel
{
    public const string AlreadyCompletedMessage = "Step already completed";
    public const string ShowFailedMessage = "Step showing failed";
    private const float ErrorSeconds = 2f;

    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Green = new(0f, 1f, 0f);

    private readonly ITutorialController _controller;
    private readonly IDebugTutorialController _debugController;
    private readonly ITutorialStepsDatabase _database;
    private readonly EngineTime _time;
    private Vector2 _scroll;
    private bool _showLegend;
    private bool _uncheckedShow = true;
    private string _errorMessage = "";
    private double _errorMessageShowUntil = double.MinValue;

    public TutorialDebugPanel(ITutorialController controller, IDebugTutorialController debugController, ITutorialStepsDatabase database,
        EngineTime time)
    {
        _controller = controller;
        _debugController = debugController;
        _database = database;
        _time = time;
    }

    public string Name => "Tutorial";

    public void Draw(ImmediateGui gui)
    {
        DrawError(gui);
        if (gui.Button("Reset tutor progress"))
            _controller.ResetProgress();
        if (gui.Button("Complete tutor"))
            CompleteAll();
        if (gui.Button("Complete basics"))
            CompleteBasics();
        if (gui.Button("Show legend " + FlagHelper.GetFlag(_showLegend)))
            _showLegend = !_showLegend;
        _uncheckedShow = gui.Toggle(_uncheckedShow, "Unchecked show");
        if (_showLegend)
            DrawLegend(gui);
        gui.Space(10);
        gui.Label(string.Format(CultureInfo.InvariantCulture, "Total steps: {0}", _database.All.Count));
        DrawSteps(gui);
    }

    private void DrawError(ImmediateGui gui)
    {
        if (_time.GameTime >= _errorMessageShowUntil)
            return;
        var colour = gui.Color;
        gui.Color = Red;
        gui.Label(_errorMessage);
        gui.Color = colour;
    }

    private void CompleteAll()
    {
        foreach (var step in _database.All.Keys.ToList())
            _controller.FinishStep(step);
    }

    private void CompleteBasics()
    {
        foreach (var step in Enum.GetValues<ETutorialStep>().Order())
        {
            if ((int)step > 10)
                break;
            _controller.FinishStep(step);
        }
    }

    private static void DrawLegend(ImmediateGui gui)
    {
        gui.Space(10);
        gui.Label("Legend:");
        gui.Label("  - Not completed step (white text color)");
        gui.Color = Green;
        gui.Label("  - Completed step (green text color)");
        gui.Color = Red;
        gui.Label("  - Disabled step (red text color)");
        gui.Color = Color.White;
    }

    private void DrawSteps(ImmediateGui gui)
    {
        _scroll = gui.BeginScrollView(_scroll, 300, 150);
        foreach (var (step, entry) in _database.All.ToList())
        {
            var colour = gui.Color;
            if (!entry.IsActive)
                gui.Color = Red;
            else if (_controller.IsCompleted(step))
                gui.Color = Green;
            if (gui.Button(step.ToString()))
                Show(step);
            gui.Color = colour;
        }
        gui.EndScrollView();
    }

    private void Show(ETutorialStep step)
    {
        if (_uncheckedShow)
        {
            _debugController.ShowStepUnchecked(step, 0f);
            return;
        }
        if (_controller.TryShow(step, 0f))
            return;
        _errorMessage = _controller.IsCompleted(step) ? AlreadyCompletedMessage : ShowFailedMessage;
        _errorMessageShowUntil = _time.GameTime + ErrorSeconds;
    }
}
#endif
