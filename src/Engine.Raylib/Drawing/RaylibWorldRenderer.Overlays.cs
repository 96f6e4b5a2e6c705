/*
 * Draws the world's rings, lines and bars as flat quads in world space, all handed to
 * Immediate.Quad. Nothing is kept between calls: corners are worked out anew from each component's
 * current values. Rings follow their own matrix, while lines and bars also depend on the camera.
 * Since the quads are untextured, successive ones can share one batch run.
 */
using System.Numerics;
using Sorvik.Engine.Rendering;

namespace Sorvik.Engine.Raylib.Drawing;

public sealed partial class RaylibWorldRenderer
{
    /// <summary>How far a bar's fill sits in front of its background, so the two do not fight in the depth buffer.</summary>
    private const float BarFillLift = 0.002f;

    private static void DrawRings(RenderWorld world)
    {
        var rings = world.Rings;
        for (var i = 0; i < rings.Count; i++)
            DrawRing(rings[i]);
    }

    private static void DrawRing(RingRenderer ring)
    {
        // At least three segments keeps the ring a closed shape and the division by the count
        // below away from zero.
        var segments = Math.Max(3, ring.Segments);
        var matrix = ring.WorldMatrix;
        var color = ring.Color.ToRaylib();
        var (inner, outer) = (ring.InnerRadius, ring.OuterRadius);
        var previousInner = Vector3.Transform(new Vector3(inner, 0f, 0f), matrix);
        var previousOuter = Vector3.Transform(new Vector3(outer, 0f, 0f), matrix);
        for (var i = 1; i <= segments; i++)
        {
            // The angle comes from the index, so rounding does not add up. With 4 segments, step 1
            // is a quarter turn and step 4 comes back to the start, closing the ring.
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / segments);
            var nextInner = Vector3.Transform(new Vector3(cos * inner, 0f, sin * inner), matrix);
            var nextOuter = Vector3.Transform(new Vector3(cos * outer, 0f, sin * outer), matrix);
            Immediate.Quad(previousInner, previousOuter, nextOuter, nextInner, color);
            previousInner = nextInner;
            previousOuter = nextOuter;
        }
    }

    private static void DrawLines(RenderWorld world, Camera camera)
    {
        var eye = camera.Transform.Position;
        var lines = world.Lines;
        for (var i = 0; i < lines.Count; i++)
            DrawLine(lines[i], eye);
    }

    /// <summary>Each segment is a flat band of the line's width, turned about its own axis to face the eye.</summary>
    private static void DrawLine(LineRenderer line, Vector3 eye)
    {
        var count = line.PointCount;
        if (count < 2)
            return;
        var color = line.Color.ToRaylib();
        var halfWidth = line.Width * 0.5f;
        // A loop of 4 points has 4 segments, the last running from point 3 to point (3 + 1) % 4 =
        // 0. Two points give one segment even when looped, as closing it would draw the same band
        // twice.
        var segments = line.Loop && count > 2 ? count : count - 1;
        for (var i = 0; i < segments; i++)
        {
            var start = line.GetWorldPoint(i);
            var end = line.GetWorldPoint((i + 1) % count);
            var side = Vector3.Cross(end - start, eye - (start + end) * 0.5f);
            // The cross product vanishes when both ends coincide or the segment points straight at
            // the eye; normalising it would then give no usable direction.
            if (side.LengthSquared() < 1e-12f)
                continue;
            side = Vector3.Normalize(side) * halfWidth;
            Immediate.Quad(start - side, end - side, end + side, start + side, color);
        }
    }

    private static void DrawBars(RenderWorld world, Camera camera)
    {
        // Against the view direction, so towards the camera.
        var lift = -camera.Transform.Forward * BarFillLift;
        var bars = world.Bars;
        for (var i = 0; i < bars.Count; i++)
        {
            var bar = bars[i];
            var quad = bar.GetQuad(camera);
            Immediate.Quad(quad.BottomLeft, quad.BottomRight, quad.TopRight, quad.TopLeft, bar.BackgroundColor.ToRaylib());
            if (bar.Fill <= 0f)
                continue;
            Immediate.Quad(quad.BottomLeft + lift, quad.FillBottomRight + lift, quad.FillTopRight + lift, quad.TopLeft + lift,
                bar.FillColor.ToRaylib());
        }
    }
}
