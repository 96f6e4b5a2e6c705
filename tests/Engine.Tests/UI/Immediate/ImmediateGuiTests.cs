/*
 * Checks the immediate-mode GUI, whose controls are declared anew in every pass and report their
 * result as a return value. The constructor registers a Panel as a drawer, the host's frames call
 * its OnGui, and the panel keeps clicks, toggle state and text between passes. Tests click at
 * window points, which count from the top left, and then read the panel. A frame has to run before
 * the first click, so that the controls have been laid out once.
 */
using System.Numerics;
using Sorvik.Engine.UI.Drawing;
using Sorvik.Engine.UI.Immediate;

namespace Sorvik.Engine.Tests.UI.Immediate;

public sealed class ImmediateGuiTests : IDisposable
{
    private readonly UiScene _scene = new();
    private readonly Panel _panel = new();

    public ImmediateGuiTests() => _scene.Ui.DebugGui.AddDrawer(_panel);

    [Fact]
    public void Button_ReportsOneClickWhenReleasedOverIt()
    {
        _scene.Host.RunFrames(1);

        ClickGui(new Vector2(20, 20));
        // Further frames would raise the count again if the click were reported more than once.
        _scene.Host.RunFrames(2);

        Assert.Equal(1, _panel.Clicks);
    }

    [Fact]
    public void Matrix_ScalesControlsAndThePointerAlike()
    {
        _panel.Matrix = Matrix3x2.CreateScale(2f, 2f);
        _scene.Host.RunFrames(1);

        ClickGui(new Vector2(15, 15));
        // At scale 2 the button is 250 by 50, so this point is on it; at its plain size of 125 by
        // 25 it would be missed.
        ClickGui(new Vector2(150, 40));

        Assert.Equal(2, _panel.Clicks);
    }

    [Fact]
    public void Toggle_FlipsOnClick()
    {
        _scene.Host.RunFrames(1);
        // Set by OnGui, so it is valid only after the first frame.
        var toggleTop = _panel.ToggleTop;

        ClickGui(new Vector2(8, toggleTop + 7));

        Assert.True(_panel.Flag);
    }

    [Fact]
    public void PointerOverAGuiControl_DoesNotReachTheCanvasBelow()
    {
        // Canvas positions count from the bottom, so this button lies near the top of the window,
        // beneath the GUI's own button.
        var button = _scene.AddButton("Under", 0, 600, 300, 120);
        var canvasClicks = 0;
        button.OnClick.AddListener(() => canvasClicks++);
        _scene.Host.RunFrames(1);

        ClickGui(new Vector2(20, 20));

        Assert.Equal(1, _panel.Clicks);
        Assert.Equal(0, canvasClicks);
        Assert.True(_scene.Ui.IsPointerOverUi);
    }

    [Fact]
    public void BoxGroup_DrawsItsBackgroundUnderItsContent()
    {
        _scene.Host.RunFrames(1);

        var commands = _scene.Ui.BuildDrawList().Commands;

        // The box's quad must be first in the list, because later commands are drawn over earlier
        // ones.
        Assert.Equal(UiDrawCommandKind.Quad, commands[0].Kind);
        Assert.Equal(_scene.Ui.DebugGui.Skin.BoxColor, commands[0].Color);
        Assert.Contains(commands.ToArray(), command => command.Kind == UiDrawCommandKind.Text && command.TextSpan.SequenceEqual("Press"));
    }

    [Fact]
    public void TextField_TakesTypedTextAfterAClick()
    {
        _scene.Host.RunFrames(1);

        ClickGui(new Vector2(30, _panel.FieldTop + 5));
        _scene.Type("abc");

        Assert.Equal("abc", _panel.Text);
    }

    [Fact]
    public void ControlsOutsideThePass_Throw()
    {
        // No OnGui call is running here, and a control has no place to go outside one.
        Assert.Throws<InvalidOperationException>(() => _scene.Ui.DebugGui.Button("x"));
    }

    /// <summary>
    /// Takes the point as it is, without ToWindow, and runs two frames so that the click has been
    /// handled when the caller checks the panel.
    /// </summary>
    private void ClickGui(Vector2 windowPoint)
    {
        _scene.Input.Click(windowPoint);
        _scene.Host.RunFrames(2);
    }

    public void Dispose() => _scene.Dispose();

    private sealed class Panel : IImmediateGuiDrawer
    {
        public int Clicks { get; private set; }

        public bool Flag { get; private set; }

        public string Text { get; private set; } = string.Empty;

        public Matrix3x2 Matrix { get; set; } = Matrix3x2.Identity;

        public float ToggleTop { get; private set; }

        public float FieldTop { get; private set; }

        public void OnGui(ImmediateGui gui)
        {
            gui.Matrix = Matrix;
            gui.BeginVertical(GuiStyle.Box, maxWidth: 380);
            if (gui.Button("Press", width: 125, height: 25))
                Clicks++;
            // Follows the layout by hand: 4 + 25 + 4 + 4 = 37, and the field below comes to 37 +
            // 17 + 4 = 58. A change to the controls above must be carried into these sums, or the
            // clicks miss.
            ToggleTop = 4 + 25 + 4 + 4;
            Flag = gui.Toggle(Flag, "Flag");
            FieldTop = ToggleTop + 17 + 4;
            Text = gui.TextField(Text, width: 200);
            gui.EndVertical();
        }
    }
}
