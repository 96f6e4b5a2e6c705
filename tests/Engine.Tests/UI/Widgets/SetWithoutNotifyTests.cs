/*
 * Checks that the widgets' silent setters change state and visuals without calling listeners,
 * while plain setters, clicks and drags do call them. Each test adds its widgets to its own scene,
 * subscribes a list's Add to OnValueChanged and compares that list with the calls expected. Where
 * a silent set is followed by a plain one, the single entry recorded also proves that the listener
 * was attached.
 */
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Engine.Tests.UI.Widgets;

public sealed class SetWithoutNotifyTests : IDisposable
{
    private readonly UiScene _scene = new();

    [Fact]
    public void Toggle_SetWithoutNotify_ChangesTheStateButCallsNoListener()
    {
        var toggle = _scene.Add<Image>("Toggle", 0, 0, 20, 20).GameObject.AddComponent<Toggle>();
        var check = _scene.Add<Image>("Check", 0, 0, 10, 10, toggle);
        toggle.Graphic = check;
        var calls = new List<bool>();
        toggle.OnValueChanged.AddListener(calls.Add);

        // The silent set to true must leave no entry; the plain set after it changes true to
        // false, so the list holds just that false and the check graphic ends up disabled.
        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = false;

        Assert.Equal([false], calls);
        Assert.False(check.Enabled);
    }

    [Fact]
    public void Toggle_ClickFlipsItAndNotifies()
    {
        var toggle = _scene.Add<Image>("Toggle", 0, 0, 20, 20).GameObject.AddComponent<Toggle>();
        var calls = new List<bool>();
        toggle.OnValueChanged.AddListener(calls.Add);
        _scene.Host.RunFrames(1);

        // The toggle starts off, so the first click records true and the second false.
        _scene.Click(10, 10);
        _scene.Click(10, 10);

        Assert.Equal([true, false], calls);
    }

    [Fact]
    public void Slider_SetValueWithoutNotify_MovesTheFillButCallsNoListener()
    {
        var slider = _scene.Add<Image>("Slider", 0, 0, 200, 20).GameObject.AddComponent<Slider>();
        var fill = _scene.Add<Image>("Fill", 0, 0, 0, 0, slider).RectTransform;
        slider.FillRect = fill;
        slider.MaxValue = 10;
        var calls = new List<float>();
        slider.OnValueChanged.AddListener(calls.Add);

        // The two values differ so that the list tells the calls apart: 2.5 would appear if the
        // silent set notified. The plain 5 out of a maximum of 10 gives 0.5, which the fill shows
        // as its right anchor.
        slider.SetValueWithoutNotify(2.5f);
        slider.Value = 5;

        Assert.Equal([5f], calls);
        Assert.Equal(0.5f, slider.NormalizedValue);
        Assert.Equal(0.5f, fill.AnchorMax.X);
    }

    [Fact]
    public void Slider_PressAndDragSetTheValueFromThePointer()
    {
        var slider = _scene.Add<Image>("Slider", 100, 0, 200, 20).GameObject.AddComponent<Slider>();
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        var calls = new List<float>();
        slider.OnValueChanged.AddListener(calls.Add);
        _scene.Host.RunFrames(1);

        // The slider spans x 100 to 300, so the press at 150 is a quarter of the way, or 25 of
        // 100. Two drag frames then pass through 200 (50) and end at 250 (75), with one
        // notification for each value.
        _scene.Drag(new(150, 10), new(250, 10), frames: 2);

        Assert.Equal(75, slider.Value);
        Assert.Equal([25f, 50f, 75f], calls);
    }

    [Fact]
    public void Dropdown_SetValueWithoutNotify_UpdatesTheCaptionButCallsNoListener()
    {
        var dropdown = _scene.Add<Image>("Dropdown", 0, 0, 200, 30).GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = _scene.Add<Label>("Caption", 0, 0, 200, 30, dropdown);
        dropdown.AddOptions(["Один", "Two", "三"]);
        var calls = new List<int>();
        dropdown.OnValueChanged.AddListener(calls.Add);

        // The value is a zero-based index, so 2 picks the third option, and the caption must show
        // it at once.
        dropdown.SetValueWithoutNotify(2);

        Assert.Empty(calls);
        Assert.Equal("三", dropdown.CaptionText.Text);
    }

    [Fact]
    public void InputField_SetTextWithoutNotify_ShowsTheTextButCallsNoListener()
    {
        var field = _scene.Add<Image>("Field", 0, 0, 200, 30).GameObject.AddComponent<InputField>();
        field.TextComponent = _scene.Add<Label>("Text", 0, 0, 200, 30, field);
        var calls = new List<string>();
        field.OnValueChanged.AddListener(calls.Add);

        // The list must hold only the text set through the property, while the label follows the
        // latest text.
        field.SetTextWithoutNotify("тихо");
        field.Text = "громко";

        Assert.Equal(["громко"], calls);
        Assert.Equal("громко", field.TextComponent.Text);
    }

    public void Dispose() => _scene.Dispose();
}
