using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Runtime;

/// <summary>A toggle drawn as a switch: a slider whose value follows the toggle (1 on, 0 off).</summary>
public sealed class TumblerToggle : Toggle
{
    private Slider? _sliderVisuals;

    /// <summary>The slider that draws the switch; set by the template, else the first slider below the toggle.</summary>
    public Slider? SliderVisuals
    {
        get => _sliderVisuals;
        set => _sliderVisuals = value;
    }

    /// <summary>Changes the state without calling the toggle's listeners, and moves the switch.</summary>
    /// <remarks>An override, so a screen that holds the switch as a plain toggle still moves it.</remarks>
    public override void SetIsOnWithoutNotify(bool value)
    {
        base.SetIsOnWithoutNotify(value);
        AdjustSliderVisuals(value);
    }

    /// <summary>Moves the switch to the toggle's current state (whatever the argument says).</summary>
    public void AdjustSliderVisuals(bool state)
    {
        if (_sliderVisuals is not null)
            _sliderVisuals.Value = IsOn ? 1f : 0f;
    }

    protected override void Awake()
    {
        base.Awake();
        _sliderVisuals ??= GameObject.GetComponentInChildren<Slider>(includeInactive: true);
        OnValueChanged.AddListener(AdjustSliderVisuals);
        AdjustSliderVisuals(IsOn);
    }
}
