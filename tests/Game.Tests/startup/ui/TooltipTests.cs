/*
 * Drives tooltips on a headless host through the click events of their buttons and checks what is
 * logged, shown and hidden. Make builds each tooltip with its widgets wired by hand and runs one
 * frame before the test presses anything. Blocker and Row are the prototypes the tooltips copy
 * when they need a blocker or a parameter row. xUnit creates the class anew for each test, so
 * every test has its own host and services.
 */
using System.Globalization;
using Kestum.LogService;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.Plugins.Log;
using Sorvik.Runtime.Tests.TestSupport;
using Sorvik.Runtime.UI.Tooltips;

namespace Sorvik.Runtime.Tests.Startup.UI;

public sealed class TooltipTests : IDisposable
{
    /// <summary>
    /// The shared-blocker test reads the Canvas of the copy to tell whether the blocker is on, and
    /// presses its Button to close the tooltips.
    /// </summary>
    private static readonly ITemplate Blocker = new DelegateTemplate(root =>
    {
        root.AddComponent<Canvas>();
        root.AddComponent<Image>();
        root.AddComponent<Button>();
    });

    private static readonly ITemplate Row = new DelegateTemplate(root =>
    {
        var row = root.AddComponent<TooltipParameter>();
        row.NameLabel = root.CreateChild("Name").AddComponent<Label>();
        row.ValueLabel = root.CreateChild("Value").AddComponent<Label>();
    });

    private readonly HeadlessHost _host = new();
    private readonly ScreenServicesInstaller _services = new();

    public TooltipTests() => _host.StartProject(_services);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TooltipWithoutText_LogsAndShowsNothing()
    {
        // Init is left out on purpose: the case is a press on a tooltip whose texts were never
        // set.
        var tooltip = Make<Tooltip>();
        var opened = 0;
        tooltip.OnOpened += () => opened++;
        using var log = new LogCapture();

        tooltip.ActivationButton!.OnClick.Invoke();

        var entry = Assert.Single(log.At(LogLevel.Error));
        Assert.Equal("Can't show tooltip. Text is empty. Probably you forgot to initialize tooltip.", entry.Message);
        Assert.Equal(0, opened);
        Assert.Equal(0f, tooltip.Group!.Alpha);
    }

    [Fact]
    public void TwoOpenTooltips_ShareOneBlocker_AndOnePressOnItHidesBoth()
    {
        var first = Make<Tooltip>();
        var second = Make<Tooltip>();
        first.Init("Honey", "Buys robots.");
        second.Init("Wave", "Insects attack.");
        var closed = 0;
        first.OnClosed += () => closed++;
        second.OnClosed += () => closed++;

        // Neither press closes the other tooltip, so both groups must stand at alpha 1 together,
        // with one hover sound for each opening.
        first.ActivationButton!.OnClick.Invoke();
        second.ActivationButton!.OnClick.Invoke();
        var blocker = _host.Scenes.ActiveScene.Find("TooltipBlocker")!;
        Assert.True(blocker.GetComponent<Canvas>()!.Enabled);
        Assert.Equal((1f, 1f), (first.Group!.Alpha, second.Group!.Alpha));
        Assert.Equal([SoundsID.UIButtonHover, SoundsID.UIButtonHover], _services.Sound.Shots);

        blocker.GetComponent<Button>()!.OnClick.Invoke();

        Assert.Equal(2, closed);
        Assert.Equal((0f, 0f), (first.Group.Alpha, second.Group.Alpha));
        Assert.False(first.Group.BlocksRaycasts);
        Assert.False(blocker.GetComponent<Canvas>()!.Enabled);
        // Find returns a single object and would not reveal a duplicate, so the scene's roots are
        // counted by name.
        var roots = new List<Sorvik.Engine.Scenes.GameObject>();
        _host.Scenes.ActiveScene.GetRootObjects(roots);
        Assert.Single(roots, r => r.Name == "TooltipBlocker");
    }

    [Fact]
    public void AbilityRows_AreReusedAndHidden_AndNoParametersLeavesThemAsTheyWere()
    {
        // Under "ru" the value 0.5 is written "0,5", which shows that the label follows the
        // current culture. The old culture is put back in the finally block, since it belongs to
        // the thread and not to this test.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ru");
        try
        {
            var tooltip = Make<TooltipAbility>();
            tooltip.Init("Smoke", "Hides robots.", Parameters(5));
            // A copy of the five row references, so that the next check compares instances and
            // would fail if Init built new rows.
            var rows = tooltip.Parameters.ToList();

            tooltip.Init("Smoke", "Hides robots.", Parameters(3));
            Assert.Equal(rows, tooltip.Parameters);
            // Going from five parameters to three keeps rows 0 to 2 on and switches rows 3 and 4
            // off without removing them.
            Assert.Equal([true, true, true, false, false], rows.Select(r => r.GameObject.ActiveSelf));
            Assert.Equal("[AbilityParameter.P0]", rows[0].NameLabel!.Text);
            Assert.Equal("0,5", rows[0].ValueLabel!.Text);

            // Null is not treated as an empty list: the rows keep the state of the previous Init,
            // three on and two off.
            tooltip.Init("Smoke", "Hides robots.", null);
            Assert.Equal([true, true, true, false, false], rows.Select(r => r.GameObject.ActiveSelf));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// The tooltip comes from the project container so that its services are injected. Its
    /// references are filled in before the frame runs, so whatever it does in that first frame
    /// finds them set.
    /// </summary>
    private T Make<T>() where T : Tooltip
    {
        var container = _host.ProjectContainer!;
        var root = _host.CreateObject(typeof(T).Name);
        var button = root.CreateChild("Button").AddComponent<Button>();
        var box = root.CreateChild("Box");
        var group = box.AddComponent<CanvasGroup>();
        var title = box.CreateChild("Title").AddComponent<Label>();
        var body = box.CreateChild("Body").AddComponent<Label>();
        var tooltip = container.InstantiateComponent<T>(root);
        tooltip.ActivationButton = button;
        tooltip.BlockerPrototype = Blocker;
        tooltip.Group = group;
        tooltip.Title = title;
        tooltip.Body = body;
        if (tooltip is TooltipAbility ability)
        {
            // Rows go under Box, the object with the CanvasGroup, so they fade together with the
            // title and body.
            ability.ParameterParent = box.Transform;
            ability.ParameterPrototype = Row;
        }
        _host.RunFrames(1);
        return tooltip;
    }

    /// <summary>
    /// Item i is named "P" plus i and has the value i + 0.5, so three items are P0 = 0.5, P1 = 1.5
    /// and P2 = 2.5.
    /// </summary>
    private static AbilityParameter[] Parameters(int count) =>
        Enumerable.Range(0, count).Select(i => new AbilityParameter { Name = "P" + i, Value = 0.5f + i }).ToArray();
}
