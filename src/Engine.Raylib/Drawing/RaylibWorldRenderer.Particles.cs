/*
 * Draws particle effects in two ways: solid ones are collected as instances in the shared shape
 * batch, and billboards are built as textured quads from the camera's axes. A first pass over the
 * effects adds the solids and notes whether a billboard effect has particles; a second pass runs
 * only if one has. Both multiply the particle's colour by its effect's.
 */
using System.Numerics;
using Raylib_cs;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Raylib.Drawing;

public sealed partial class RaylibWorldRenderer
{
    private const int ParticleTextureSize = 64;

    /// <summary>A white disc fading out to its rim, which billboard particles are tinted with.</summary>
    private static Texture2D LoadParticleTexture()
    {
        var image = Raylib_cs.Raylib.GenImageGradientRadial(ParticleTextureSize, ParticleTextureSize, 0.3f,
            Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        // The upload makes the texture from the image's pixels, so the image is freed here whether
        // or not the upload throws.
        try
        {
            return Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>Solid particles of every effect in one draw per mesh, then every billboard in one batch.</summary>
    private void DrawParticles(RenderWorld world, Camera camera)
    {
        var effects = world.ParticleEffects;
        var billboards = false;
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (effect.ParticleCount == 0)
                continue;
            if (effect.RenderMode == ParticleRenderMode.Billboard)
                billboards = true;
            else
                AddSolidParticles(effect);
        }
        // Solids go first, so that billboards can be tested against their depth.
        _shapes.Batch.Flush();
        if (billboards)
            DrawBillboards(effects, camera);
    }

    /// <summary>Camera-facing soft discs; they test depth but do not write it, so see-through ones do not hide each other.</summary>
    private void DrawBillboards(ComponentList<ParticleEffect> effects, Camera camera)
    {
        // Half axes, as corners are measured from the centre: a particle of size 2 reaches 1 unit
        // each way.
        var right = camera.Transform.Right * 0.5f;
        var up = camera.Transform.Up * 0.5f;
        // The depth mask changes at once but batched quads wait, so those queued earlier must be
        // drawn while depth writing is still on.
        Immediate.Flush();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (effect.ParticleCount == 0 || effect.RenderMode != ParticleRenderMode.Billboard)
                continue;
            var tint = effect.Color;
            foreach (ref readonly var particle in effect.Particles)
            {
                var (x, y) = (right * particle.Size, up * particle.Size);
                var center = particle.Position;
                Immediate.TexturedQuad(_particleTexture.Id, center - x - y, center + x - y, center + x + y,
                    center - x + y, (particle.Color * tint).ToRaylib());
            }
        }
        // Draws the queued billboards before the mask comes back on; otherwise they would write
        // depth.
        Immediate.Flush();
        Rlgl.EnableDepthMask();
    }

    private void AddSolidParticles(ParticleEffect effect)
    {
        // Anything but a cube becomes a sphere, so the caller has to keep billboards out.
        var mesh = effect.RenderMode == ParticleRenderMode.Cube ? ShapeMesh.Cube : ShapeMesh.Sphere;
        var tint = effect.Color;
        foreach (ref readonly var particle in effect.Particles)
        {
            // Scale comes first: size 2 at x = 3 stays at 3, whereas the other order would move it
            // to 6.
            var world = Matrix4x4.CreateScale(particle.Size) * Matrix4x4.CreateTranslation(particle.Position);
            _shapes.Batch.Add(ShapeMaterial.Lit, mesh, world, (particle.Color * tint).ToRaylib());
        }
    }
}
