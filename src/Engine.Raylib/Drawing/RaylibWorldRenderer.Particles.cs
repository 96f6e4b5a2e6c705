using System.Numerics;
using Raylib_cs;
using Sorvik.Engine.Rendering;

namespace Sorvik.Engine.Raylib.Drawing;

public sealed partial class RaylibWorldRenderer
{
    private const int ParticleTextureSize = 64;

    /// <summary>A white disc fading out to its rim, which billboard particles are tinted with.</summary>
    private static Texture2D LoadParticleTexture()
    {
        var image = Raylib_cs.Raylib.GenImageGradientRadial(ParticleTextureSize, ParticleTextureSize, 0.3f,
            Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        try
        {
            return Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    private void DrawParticles(RenderWorld world, Camera camera)
    {
        var effects = world.ParticleEffects;
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (effect.ParticleCount == 0)
                continue;
            if (effect.RenderMode == ParticleRenderMode.Billboard)
                DrawBillboards(effect, camera);
            else
                DrawSolidParticles(effect);
        }
    }

    /// <summary>Camera-facing soft discs; they test depth but do not write it, so see-through ones do not hide each other.</summary>
    private void DrawBillboards(ParticleEffect effect, Camera camera)
    {
        var right = camera.Transform.Right * 0.5f;
        var up = camera.Transform.Up * 0.5f;
        var tint = effect.Color;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (ref readonly var particle in effect.Particles)
        {
            var (x, y) = (right * particle.Size, up * particle.Size);
            var center = particle.Position;
            Immediate.TexturedQuad(_particleTexture.Id, center - x - y, center + x - y, center + x + y, center - x + y,
                (particle.Color * tint).ToRaylib());
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawSolidParticles(ParticleEffect effect)
    {
        var mesh = effect.RenderMode == ParticleRenderMode.Cube ? ShapeMesh.Cube : ShapeMesh.Sphere;
        var tint = effect.Color;
        foreach (ref readonly var particle in effect.Particles)
        {
            var world = Matrix4x4.CreateScale(particle.Size) * Matrix4x4.CreateTranslation(particle.Position);
            _shapes.Draw(mesh, world, (particle.Color * tint).ToRaylib());
        }
    }
}
