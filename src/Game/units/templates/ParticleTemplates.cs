using System.Globalization;
using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Units.Templates;

/// <summary>Builds the particle effects of unit templates from their data.</summary>
public static class ParticleTemplates
{
    /// <summary>A child object of the owner carrying the effect.</summary>
    public static ParticleEffect Add(GameObject owner, string name, ParticleData data)
    {
        var child = owner.CreateChild(name);
        child.Transform.LocalPosition = data.Position.Length == 3
            ? new Vector3(data.Position[0], data.Position[1], data.Position[2])
            : throw new FormatException(string.Format(CultureInfo.InvariantCulture, "A vector needs three numbers, not {0}.", data.Position.Length));
        var effect = child.AddComponent<ParticleEffect>();
        effect.StartColor = (Color.TryParseHex(data.Color, out var color)
            ? color
            : throw new FormatException($"\"{data.Color}\" is not a colour of the form #RRGGBB.")).WithAlpha(data.Alpha);
        effect.StartSize = new MinMaxCurve(data.Size);
        effect.StartSpeed = new MinMaxCurve(data.Speed);
        effect.StartLifetime = new MinMaxCurve(data.Lifetime);
        effect.EmissionRate = data.EmissionRate;
        effect.EndSizeMultiplier = data.EndSizeMultiplier;
        effect.GravityModifier = data.Gravity;
        effect.Shape = data.Shape;
        effect.ShapeRadius = data.ShapeRadius;
        effect.RenderMode = data.RenderMode;
        return effect;
    }
}
