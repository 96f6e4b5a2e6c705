/*
 * Checks the small UI building blocks on a headless host: elements, buttons, the fading popup and
 * the tumbler toggle. The helpers Element, Button and Popup each build one object with its
 * references set, and the tests then move time on with RunFrames or RunFor. TracedElement writes
 * down its lifecycle calls and SilentButton replaces the press handler with nothing, which makes
 * the base classes' own behaviour visible.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.UI.Elements;
using Sorvik.Runtime.UI.Services;

namespace Sorvik.Runtime.Tests.Startup.UI;

public sealed class UIElementsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public UIElementsTests() => _host.StartProject();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Element_StartsHidden_SetsUpAtItsFirstFrame_AndUnsubscribesWhenDestroyed()
    {
        var element = Element();
        Assert.False(element.IsVisible);
        // Adding the component calls neither Init nor SubscribeUpdates; both wait for the first
        // frame and then run in that order.
        Assert.Empty(element.Trace);

        _host.RunFrames(1);
        Assert.Equal(["Init", "Subscribe"], element.Trace);

        element.SwitchVisible();
        Assert.True(element.IsVisible);
        element.SwitchVisible();
        Assert.False(element.IsVisible);

        element.GameObject.Destroy();
        // Destroying takes a frame to work through, so the trace is read only after one more has
        // run.
        _host.RunFrames(1);
        Assert.Equal(["Init", "Subscribe", "Unsubscribe"], element.Trace);
    }

    [Fact]
    public void Buttons_RaisePressedOnClick_AndActAfterwards()
    {
        var target = _host.CreateObject("Target");
        var element = Element();
        // The target starts active, so a press that switches it turns it off; the element starts
        // hidden, so its button shows it.
        var enable = Button<EnableSceneObjectButton>(b => b.SceneObject = target);
        var show = Button<ShowUIElementButton>(b => b.UIElement = element);
        var silent = Button<SilentButton>(_ => { });
        var pressed = new List<UIButtonBase>();
        foreach (var button in new UIButtonBase[] { enable, show, silent })
            button.Pressed += pressed.Add;
        _host.RunFrames(1);

        enable.Button!.OnClick.Invoke();
        show.Button!.OnClick.Invoke();
        silent.Button!.OnClick.Invoke();

        // The list holds the buttons in click order. The silent one is missing because its
        // OnPressed override does not call the base, which is where Pressed is raised.
        Assert.Equal([enable, show], pressed);
        Assert.False(target.ActiveSelf);
        Assert.True(element.IsVisible);

        enable.Disable();
        Assert.False(enable.Button.Interactable);
    }

    /// <summary>
    /// The times add up from the first Show: full alpha at 0.25 s, part way through the fade-out at
    /// 1.1 s, gone at 1.4 s. The extra calls at 0.1 s and 0.25 s must be ignored, as a restart
    /// would push the fade-out later and the check at 1.1 s would miss it.
    /// </summary>
    [Fact]
    public void FadeOutPopup_ShowsOncePerRound_FadingInOverItsFadeAndOutAfterItsStay()
    {
        var popup = Popup();

        Show(popup);
        _host.RunFor(0.1);
        Show(popup);
        _host.RunFor(0.15);
        Assert.Equal(1f, popup.CanvasGroup!.Alpha);

        Show(popup);
        _host.RunFor(0.85);
        Assert.InRange(popup.CanvasGroup.Alpha, 0.01f, 0.99f);

        _host.RunFor(0.3);
        Assert.Equal(0f, popup.CanvasGroup.Alpha);
        Assert.False(popup.IsShowing);
    }

    [Fact]
    public void FadeOutPopup_DisabledWhileShowing_FadesOutAndAcceptsTheNextShow()
    {
        var popup = Popup();
        Show(popup);
        _host.RunFor(0.3);

        // Disabling in the middle of a showing must also clear IsShowing, otherwise the popup
        // would refuse every later Show.
        popup.Enabled = false;
        _host.RunFor(0.3);

        Assert.Equal(0f, popup.CanvasGroup!.Alpha);
        Assert.False(popup.IsShowing);
        popup.Show();
        Assert.True(popup.IsShowing);
    }

    [Fact]
    public void TumblerToggle_SetWithoutNotify_MovesTheSwitchButCallsNoListener()
    {
        var root = _host.CreateObject("Tumbler");
        // The slider is never handed to the toggle, which has to find it among its children. It
        // stands at 1 for on and 0 for off.
        var slider = root.CreateChild("Switch").AddComponent<Slider>();
        var toggle = root.AddComponent<TumblerToggle>();
        var calls = 0;
        toggle.OnValueChanged.AddListener(_ => calls++);

        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(0, calls);

        toggle.IsOn = false;
        Assert.Equal(0f, slider.Value);
        Assert.Equal(1, calls);

        // Calling through the base type proves that the method is overridden and not just hidden:
        // a hidden one would leave the slider at 0 here.
        Toggle plain = toggle;
        plain.SetIsOnWithoutNotify(true);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(1, calls);
    }

    /// <summary>Shows the popup from the frame loop, as a button's click would.</summary>
    private void Show(FadeOutPopup popup) => _host.Post(popup.Show);

    private TracedElement Element()
    {
        var root = _host.CreateObject("Element");
        var canvas = root.AddComponent<Canvas>();
        // The canvas is set in the callback, before AddComponent returns, so the element is never
        // handed out without it.
        return (TracedElement)root.AddComponent(typeof(TracedElement), c => ((TracedElement)c).Canvas = canvas);
    }

    /// <summary>
    /// Configure runs in the same callback as the Button assignment, so a test can set the fields
    /// of its own button type before the first frame.
    /// </summary>
    private T Button<T>(Action<T> configure) where T : UIButtonBase
    {
        var root = _host.CreateObject(typeof(T).Name);
        var button = root.AddComponent<Button>();
        return (T)root.AddComponent(typeof(T), c =>
        {
            ((T)c).Button = button;
            configure((T)c);
        });
    }

    private FadeOutPopup Popup()
    {
        var root = _host.CreateObject("Popup");
        var group = root.AddComponent<CanvasGroup>();
        // The popup starts transparent, so an alpha of 1 later can only come from Show.
        group.Alpha = 0f;
        var popup = root.AddComponent<FadeOutPopup>();
        popup.CanvasGroup = group;
        return popup;
    }

    private sealed class TracedElement : UIElementBase
    {
        public List<string> Trace { get; } = [];

        public override void Init() => Trace.Add("Init");

        public override void SubscribeUpdates() => Trace.Add("Subscribe");

        public override void UnsubscribeUpdates() => Trace.Add("Unsubscribe");
    }

    private sealed class SilentButton : UIButtonBase
    {
        public override void OnPressed()
        {
        }
    }
}
