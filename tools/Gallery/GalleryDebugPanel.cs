/*
 * Draws the whole panel anew on each OnGui call, so the fields hold what must outlast a call:
 * every control is given its present value and returns the next one. The Begin and End calls must
 * stay paired and nested.
 */
using System.Globalization;
using System.Numerics;
using Sorvik.Engine.UI.Immediate;

namespace Sorvik.Tools.Gallery;

/// <summary>The debug GUI's controls in a box at the right of the gallery, scaled with the window from the reference size.</summary>
internal sealed class GalleryDebugPanel : IImmediateGuiDrawer
{
    private readonly IReadOnlyDictionary<string, string> _texts;
    private readonly Vector2 _reference;
    private Vector2 _scroll;
    private bool _flag = true;
    private float _value = 0.4f;
    private string _text = "abc";
    private int _presses;

    public GalleryDebugPanel(IReadOnlyDictionary<string, string> texts, Vector2 reference)
    {
        _texts = texts;
        _reference = reference;
    }

    public void OnGui(ImmediateGui gui)
    {
        // Each axis scales by itself: a 1920 by 1080 window gives 1.5 both ways, a 1280 by 1440
        // one gives 1 and 2.
        gui.Matrix = Matrix3x2.CreateScale(gui.ScreenSize / _reference);
        gui.BeginVertical(width: _reference.X);
        gui.Space(40);
        gui.BeginHorizontal();
        // Skips the gallery, whose panels end at 980; the box then takes 1000 to 1260 of the 1280.
        gui.Space(1000);
        gui.BeginVertical(GuiStyle.Box, width: 260);
        gui.Label(_texts["Title"]);
        if (gui.Button(_texts["Button"], width: 240, height: 28))
            _presses++;
        gui.Label(_presses.ToString(CultureInfo.InvariantCulture));
        _flag = gui.Toggle(_flag, _texts["Toggle"]);
        // Drawn before the slider, so a drag shows here on the next call.
        gui.Label($"{_texts["Slider"]}: {_value.ToString("0.00", CultureInfo.InvariantCulture)}");
        _value = gui.HorizontalSlider(_value, 0f, 1f, width: 240);
        gui.Label(_texts["Field"]);
        _text = gui.TextField(_text, maxLength: 20, width: 240);
        _scroll = gui.BeginScrollView(_scroll, 240, 120);
        for (var i = 1; i <= 12; i++)
            gui.Label($"{_texts["Title"]} {i.ToString(CultureInfo.InvariantCulture)}");
        gui.EndScrollView();
        gui.EndVertical();
        gui.EndHorizontal();
        gui.EndVertical();
    }
}
