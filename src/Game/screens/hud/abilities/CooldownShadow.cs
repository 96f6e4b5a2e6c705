using System.Globalization;
using Sorvik.Engine.UI;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>
/// The look an ability button shares with the others: a shadow filled over the icon, and a counter of whole seconds on
/// its backdrop, hidden while nothing counts.
/// </summary>
public sealed class CooldownShadow
{
    /// <summary>The filled image over the icon; set by the template.</summary>
    public Image? Shadow { get; private set; }

    /// <summary>The counter's backdrop; set by the template.</summary>
    public Image? CounterBackdrop { get; private set; }

    /// <summary>The whole seconds left; set by the template.</summary>
    public Label? Counter { get; private set; }

    public void Set(Image shadow, Image counterBackdrop, Label counter)
    {
        Shadow = shadow;
        CounterBackdrop = counterBackdrop;
        Counter = counter;
    }

    public void SetFill(float fill)
    {
        if (Shadow is not null)
            Shadow.FillAmount = fill;
    }

    /// <summary>The counter on its backdrop reads the seconds left, rounded up.</summary>
    public void ShowSeconds(float seconds)
    {
        CounterBackdrop?.GameObject.SetActive(true);
        if (Counter is not null)
            Counter.Text = MathF.Ceiling(seconds).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>No count: the counter is emptied and its backdrop hidden.</summary>
    public void HideCounter()
    {
        CounterBackdrop?.GameObject.SetActive(false);
        if (Counter is not null)
            Counter.Text = "";
    }

    /// <summary>Nothing shown: no shadow, no count.</summary>
    public void Clear()
    {
        SetFill(0f);
        HideCounter();
    }
}
