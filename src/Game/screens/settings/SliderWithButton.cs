/*
 * Wraps a slider so that dragging, button presses and SetValue share one path: each changes
 * Slider.Value, whose listener RaiseChanged passes the new value on through OnValueChanged. The
 * value is stored only in the slider. Construct must run before use, as it attaches these
 * listeners, and OnDestroy detaches them.
 */
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>A volume slider with a minus and a plus button, each moving it by one step.</summary>
public sealed class SliderWithButton : Component
{
    private ISoundService? _soundService;

    /// <summary>Raised whenever the value changes: by dragging, by the buttons or by <see cref="SetValue"/>.</summary>
    public event Action<float>? OnValueChanged;

    public Slider Slider { get; set; } = null!;

    public Button PlusButton { get; set; } = null!;

    public Button MinusButton { get; set; } = null!;

    public float ButtonChangeStep { get; set; } = 0.1f;

    /// <summary>
    /// Goes through the slider, so subscribers hear of it as they do of a drag.
    /// </summary>
    public void SetValue(float value) => Slider.Value = value;

    /// <summary>
    /// At the maximum the click still sounds, but the value is left alone.
    /// </summary>
    public void IncrementValue()
    {
        _soundService?.PlayShotSound(SoundsID.UIButtonClick);
        if (Slider.Value < Slider.MaxValue)
            Slider.Value += ButtonChangeStep;
    }

    public void DecrementValue()
    {
        _soundService?.PlayShotSound(SoundsID.UIButtonClick);
        if (Slider.Value > Slider.MinValue)
            Slider.Value -= ButtonChangeStep;
    }

    protected override void OnDestroy()
    {
        Slider.OnValueChanged.RemoveListener(RaiseChanged);
        PlusButton.OnClick.RemoveListener(IncrementValue);
        MinusButton.OnClick.RemoveListener(DecrementValue);
    }

    private void RaiseChanged(float value) => OnValueChanged?.Invoke(value);

    /// <summary>
    /// The parts are checked before the first listener is attached to them.
    /// </summary>
    private void Construct(ISoundService soundService)
    {
        this.Require(Slider);
        this.Require(PlusButton);
        this.Require(MinusButton);
        _soundService = soundService;
        Slider.OnValueChanged.AddListener(RaiseChanged);
        PlusButton.OnClick.AddListener(IncrementValue);
        MinusButton.OnClick.AddListener(DecrementValue);
    }
}
