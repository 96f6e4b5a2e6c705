using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Extensions;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.LED;

/// <summary>
/// The lamp on a unit that the LED module lights: a centre glow whose alpha is the brightness, and rays in the
/// lamp's colour. Hidden until the first "TurnOn".
/// </summary>
public sealed class Led : Component
{
    /// <summary>The centre glow; set by the template.</summary>
    public ParticleEffect? Center { get; set; }

    /// <summary>The rays around the glow; set by the template.</summary>
    public ParticleEffect? Rays { get; set; }

    /// <summary>Colours the glow (alpha = the brightness) and the rays (the colour's own alpha), then shows the lamp.</summary>
    public void TurnOn(Color color, float intensity)
    {
        if (Center is not null)
            Center.StartColor = color.WithAlpha(intensity);
        if (Rays is not null)
            Rays.StartColor = color;
        this.Show();
    }

    /// <summary>
    /// A lit lamp takes the new brightness on its glow; the rays take the glow's colour as it was, alpha included.
    /// Both effects restart. A lamp that is off is left alone.
    /// </summary>
    public void SetIntensity(float intensity)
    {
        if (!this.IsActive() || Center is null)
            return;
        var before = Center.StartColor;
        Center.StartColor = before.WithAlpha(intensity);
        if (Rays is not null)
            Rays.StartColor = before;
        Restart(Center);
        if (Rays is not null)
            Restart(Rays);
    }

    public void TurnOff() => this.Hide();

    private static void Restart(ParticleEffect effect)
    {
        effect.Stop(withChildren: true);
        effect.Play(withChildren: true);
    }
}
