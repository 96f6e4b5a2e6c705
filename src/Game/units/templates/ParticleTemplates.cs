/*
 * Turns one particle record into an effect on a new child of its owner, placed by the child's
 * local position, so several effects can sit on one object. The unit's lamp and the smoke ability
 * call it while a template is built and keep the returned effect.
 */
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using static Sorvik.Runtime.Content.ContentValues;

namespace Sorvik.Runtime.Units.Templates;

/// <summary>Builds the particle effects of unit templates from their data.</summary>
public static class ParticleTemplates
{
    /// <summary>A child object of the owner carrying the effect.</summary>
    public static ParticleEffect Add(GameObject owner, string name, ParticleData data)
    {
        var child = owner.CreateChild(name);
        child.Transform.LocalPosition = ToVector(data.Position);
        var effect = child.AddComponent<ParticleEffect>();
        // The colour text holds no alpha, so the record's Alpha is put in here.
        effect.StartColor = ToColor(data.Color).WithAlpha(data.Alpha);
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
