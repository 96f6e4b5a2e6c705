/*
 * Registers a build callback under each template path. When a callback runs, it puts the element
 * component chosen by the kind on the root, then one child object with a particle system per data
 * entry. The finished systems are handed to the element, which plays, stops and resizes them
 * through its two arrays. AddParticles can also set up a single system on an object that has no
 * element.
 */
using System.Globalization;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Extensions;
using static Sorvik.Runtime.Content.ContentValues;

namespace Sorvik.Runtime.Battle.Effects.Templates;

/// <summary>The effect templates, built from their data: an element over one particle system per entry.</summary>
public static class EffectTemplates
{
    /// <summary>Registers every effect template at its path, replacing what is there.</summary>
    public static void Register(EngineHost host, IReadOnlyDictionary<string, EffectTemplateData> templates)
    {
        foreach (var (path, data) in templates)
            host.Templates.Register(path, root => Build(root, data));
    }

    private static void Build(GameObject root, EffectTemplateData data)
    {
        VfxElement element = data.Kind switch
        {
            EffectElementKind.Follow => root.AddComponent<FollowVfxElement>(),
            EffectElementKind.Translated => root.AddComponent<TranslatedVfxElement>(),
            _ => root.AddComponent<VfxElement>(),
        };
        var particles = new List<ParticleEffect>(data.Particles.Count);
        var sizeChangeable = new List<ParticleEffect>();
        for (var i = 0; i < data.Particles.Count; i++)
        {
            var effect = AddParticles(root.CreateChild("Particles" + i.ToString(CultureInfo.InvariantCulture)), data.Particles[i]);
            particles.Add(effect);
            // A size-changeable system sits in both lists: Particles plays and stops it, the
            // second only lets SetSize reach it.
            if (data.Particles[i].SizeChangeable)
                sizeChangeable.Add(effect);
        }
        element.Particles = [.. particles];
        element.SizeChangableParticles = [.. sizeChangeable];
        // Null becomes an empty value, so Play sets no due time and the element waits for its
        // owner; 0 still counts as a delay.
        element.StopDelay = data.StopDelay is { } delay ? delay : default(NullableValue<float>);
        // Without a first system the renderer stays null, and the element's Apply then returns
        // early.
        if (element is TranslatedVfxElement translated && particles.Count > 0)
        {
            translated.ParticleSystemRenderer = particles[0];
            foreach (var (language, colour) in data.ColorByLanguage)
                translated.MaterialByLanguage[language] = new Material("Effect " + language, ToColor(colour));
        }
    }

    /// <summary>One particle system of the data on the object, not playing until asked to.</summary>
    public static ParticleEffect AddParticles(GameObject target, EffectParticleData data)
    {
        target.Transform.LocalPosition = ToVector(data.Offset);
        var effect = target.AddComponent<ParticleEffect>();
        effect.PlayOnAwake = false;
        effect.StartColor = ToColor(data.Color);
        effect.StartSize = new MinMaxCurve(data.Size);
        effect.StartSpeed = new MinMaxCurve(data.Speed);
        effect.StartLifetime = new MinMaxCurve(data.Lifetime);
        effect.EmissionRate = data.Rate;
        if (data.Burst > 0)
            effect.Bursts.Add(new ParticleBurst(0f, data.Burst));
        effect.Duration = data.Duration;
        effect.Looping = data.Looping;
        effect.Shape = data.Shape;
        effect.ShapeRadius = data.ShapeRadius;
        effect.ConeAngle = data.ConeAngle;
        effect.GravityModifier = data.Gravity;
        effect.EndSizeMultiplier = data.EndSize;
        effect.RenderMode = data.RenderMode;
        // Room for the burst plus the particles alive at a steady rate, with 4 spare and a floor
        // of 16: burst 20, rate 10 and lifetime 1.5 give 20 + 15 + 4 = 39, while rate 2 and
        // lifetime 1 without a burst give 6, raised to 16.
        effect.MaxParticles = Math.Max(16, data.Burst + (int)MathF.Ceiling(data.Rate * data.Lifetime) + 4);
        return effect;
    }
}
