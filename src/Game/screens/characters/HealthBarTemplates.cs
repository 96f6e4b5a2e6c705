using System.Globalization;
using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Units;
using static Sorvik.Runtime.Content.ContentValues;

namespace Sorvik.Runtime.UI.Characters;

/// <summary>Gives a character's template its health bar: a hidden world bar above the figure and the component that shows it.</summary>
public static class HealthBarTemplates
{
    public const string BarObjectName = "HealthBar";

    /// <param name="top">Height of the figure's top above the character's feet, world units.</param>
    /// <exception cref="FormatException">The size is not two numbers, or a colour is not "#RRGGBB" or "#RRGGBBAA".</exception>
    public static CharacterHealthBar Add(GameObject root, CharacterHealth health, HealthBarData data, float top, float showDuration)
    {
        if (data.Size.Length != 2)
            throw new FormatException(string.Format(CultureInfo.InvariantCulture, "A health bar's size needs two numbers, not {0}.", data.Size.Length));
        var barObject = root.CreateChild(BarObjectName);
        var bar = barObject.AddComponent<WorldBarRenderer>();
        bar.Offset = new Vector3(0f, top + data.Lift, 0f);
        bar.Size = new Vector2(data.Size[0], data.Size[1]);
        bar.FillColor = ToColor(data.FillColor);
        bar.BackgroundColor = ToColor(data.BackColor);
        var healthBar = root.AddComponent<CharacterHealthBar>();
        healthBar.HealthBarObject = barObject;
        healthBar.ProgressMask = bar;
        healthBar.Health = health;
        healthBar.ShowDuration = showDuration;
        return healthBar;
    }
}
