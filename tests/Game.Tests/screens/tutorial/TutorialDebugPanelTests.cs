#if DEBUG
using System.Numerics;
using Kestum.DebugSystem;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Tests.Startup;
using Sorvik.Runtime.TutorialSystem;

namespace Sorvik.Runtime.Tests.Screens.Tutorial;

/// <summary>The debug bar's "Tutorial" page in the main menu, clicked through the bar like a developer clicks it.</summary>
public sealed class TutorialDebugPanelTests : IDisposable
{
    // Five page buttons fit a row of the bar; each further row moves the page down by its height and the gaps around it.
    private const int ButtonsPerRow = 5;
    private const float RowStep = 43f;

    private readonly int _barRows;
    private readonly GameRun _run = new(beforeStart: host => (host.HeadlessWindow.Width, host.HeadlessWindow.Height) = (1600, 960));

    public TutorialDebugPanelTests()
    {
        _run.RunUntilIn<MainMenuState>();
        ((IGameLeaveListener)Tutorial).OnGameLeave();
        var menu = _run.ActiveScene.Container!;
        var bar = (DebugPanelsController)menu.Resolve<IDebugPanelsController>();
        bar.Press(menu.ResolveAll<IDebugPanel>().OfType<TutorialDebugPanel>().Single());
        _barRows = (bar.Panels.Count + ButtonsPerRow - 1) / ButtonsPerRow;
        _run.Host.RunFrames(2);
    }

    public void Dispose() => _run.Dispose();

    private ITutorialController Tutorial => _run.ActiveScene.Container!.Resolve<ITutorialController>();

    private IReadOnlyCollection<ETutorialStep> Steps => _run.ActiveScene.Container!.Resolve<ITutorialStepsDatabase>().All.Keys.ToList();

    [Fact]
    public void CompleteTutor_CompletesEveryStep_AndResetStartsThemAllAgain()
    {
        ClickControl(1);
        var afterComplete = Steps.Count(Tutorial.IsCompleted);
        ClickControl(0);

        Assert.Equal(Steps.Count, afterComplete);
        Assert.DoesNotContain(Steps, Tutorial.IsCompleted);
    }

    [Fact]
    public void CompleteBasics_CompletesTheStepsUpToTen_Only()
    {
        ClickControl(2);

        Assert.All(Steps, step => Assert.Equal((int)step <= 10, Tutorial.IsCompleted(step)));
        Assert.Contains(Steps, step => (int)step > 10);
    }

    // The page's buttons stand one under the other from the first control of its box, one text line plus padding tall.
    private void ClickControl(int index)
    {
        var lineHeight = _run.Host.Ui.FontMetrics.GetLineHeight(14f);
        var design = new Vector2(60f, 68f + (_barRows - 1) * RowStep + index * (lineHeight + 8f + 4f));
        _run.Host.ScriptedInput.Click(design * new Vector2(_run.Host.HeadlessWindow.Width / 800f, _run.Host.HeadlessWindow.Height / 480f));
        _run.Host.RunFrames(3);
    }
}
#endif
