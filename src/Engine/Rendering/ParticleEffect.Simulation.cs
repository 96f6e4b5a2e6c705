/*
 * Advances one effect by a frame. Simulate shifts a local effect's particles with its object, ages
 * them all, and then either emits new ones or tries to return the buffer to the pool. Live
 * particles fill the first _count entries of _particles in no fixed order, because a dead one is
 * overwritten by the last. Emission walks the cycle clock _time, which Play resets, and turns
 * bursts and the fractional _emitDebt into calls to EmitCount.
 */
using System.Numerics;

namespace Sorvik.Engine.Rendering;

public sealed partial class ParticleEffect
{
    private const float Gravity = 9.81f;
    // How many of an effect's particles the pass hints before its step: about a dozen cache lines.
    private const int PrefetchedParticles = 12;

    /// <summary>Advances the effect by a frame of scaled game time (before <see cref="SimulationSpeed"/>).</summary>
    internal void Simulate(float gameDeltaTime)
    {
        // A negative speed counts as zero, and a step of zero time changes nothing.
        var dt = gameDeltaTime * MathF.Max(0f, SimulationSpeed);
        if (dt <= 0f)
            return;
        // Runs before emission, since new particles are placed from the object's current position
        // and would otherwise be shifted a second time.
        FollowObject();
        AgeParticles(dt);
        if (IsEmitting)
            Emit(dt);
        else
            GiveBufferBack();
    }

    /// <summary>Reads what a step reads first (the effect, its buffer, its bursts); the value itself means nothing.</summary>
    internal int Touch() => _count + _particles.Length + (IsEmitting && Bursts.Count > 0 ? Bursts[0].Count : 0);

    /// <summary>Hints the first particles a step ages (a longer run the processor streams in by itself once begun).</summary>
    internal void PrefetchParticles()
    {
        var particles = new ReadOnlySpan<Particle>(_particles, 0, Math.Min(_count, PrefetchedParticles));
        for (var i = 0; i < particles.Length; i++)
            CachePrefetch.Element(particles, i);
    }

    /// <summary>A local effect's particles move with its object; world-space ones stay where they were emitted.</summary>
    private void FollowObject()
    {
        // PERF: a world-space step does not read where the object is (emitting reads it when it must).
        if (_worldSpace)
            return;
        var origin = Transform.Position;
        var shift = origin - _lastOrigin;
        for (var i = 0; i < _count; i++)
            _particles[i].Position += shift;
        _lastOrigin = origin;
    }

    private void AgeParticles(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        var i = 0;
        while (i < _count)
        {
            ref var particle = ref _particles[i];
            particle.Age += dt;
            if (particle.Age >= particle.Lifetime)
            {
                // The last live particle fills the gap and has not been aged yet, so i stays put
                // and the loop visits the same slot again.
                particle = _particles[--_count];
                continue;
            }
            particle.Velocity += gravity;
            particle.Position += particle.Velocity * dt;
            var life = particle.NormalizedAge;
            // With EndSizeMultiplier 0.5, a particle halfway through its life has 0.75 of its
            // start size.
            particle.Size = particle.StartSize * (1f + (EndSizeMultiplier - 1f) * life);
            particle.Color = FadeOut ? particle.StartColor.WithAlpha(particle.StartColor.A * (1f - life)) : particle.StartColor;
            i++;
        }
    }

    private void Emit(float dt)
    {
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f)
                return;
            // Only the time past the delay is emitted: 0.25 s left and a step of 0.4 s leave 0.15
            // s.
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        var duration = MathF.Max(Duration, 1e-3f);
        var previous = _time;
        var next = previous + dt;
        EmitStartBursts(previous / duration);
        EmitBursts(previous, MathF.Min(next, duration));
        // At 20 particles per second a 0.016 s step adds 0.32, so the fourth step reaches 1.28,
        // emits one and keeps 0.28.
        _emitDebt += EmissionRate * (MathF.Min(next, duration) - previous);
        EmitFromDebt(previous / duration);
        if (next < duration)
        {
            _time = next;
            return;
        }
        EndCycle(next - duration, duration);
    }

    private void EndCycle(float overflow, float duration)
    {
        if (!Looping)
        {
            _time = duration;
            IsEmitting = false;
            IsPlaying = false;
            return;
        }
        // Time past the end carries into the new cycle, at most one cycle's worth; a 5 s cycle
        // reaching 5.02 restarts at 0.02.
        _time = MathF.Min(overflow, duration);
        _cycleFresh = true;
        EmitStartBursts(0f);
        EmitBursts(0f, _time);
        _emitDebt += EmissionRate * _time;
        EmitFromDebt(0f);
    }

    /// <summary>
    /// Bursts at time zero need this separate pass, once per cycle, because EmitBursts leaves out
    /// the start of its interval.
    /// </summary>
    private void EmitStartBursts(float cycleTime)
    {
        if (!_cycleFresh)
            return;
        _cycleFresh = false;
        foreach (var burst in Bursts)
        {
            if (burst.Time <= 0f)
                EmitCount(burst.Count, cycleTime);
        }
    }

    /// <summary>
    /// Takes bursts after from and up to and including to, so one that falls on a step boundary
    /// fires once.
    /// </summary>
    private void EmitBursts(float from, float to)
    {
        var bursts = Bursts;
        for (var i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            if (burst.Time > from && burst.Time <= to)
                EmitCount(burst.Count, from / MathF.Max(Duration, 1e-3f));
        }
    }

    private void EmitFromDebt(float cycleTime)
    {
        var whole = (int)_emitDebt;
        if (whole <= 0)
            return;
        // The whole part is paid even if the buffer is full, so no backlog bursts out when room
        // appears.
        _emitDebt -= whole;
        EmitCount(whole, cycleTime);
    }

    private void EmitCount(int count, float cycleTime)
    {
        // Picks up a changed MaxParticles first, which may swap the buffer and lower _count. The
        // limit is _capacity, as a pooled buffer can be longer.
        EnsureCapacity();
        for (var n = 0; n < count && _count < _capacity; n++)
            _particles[_count++] = NewParticle(cycleTime);
    }

    private Particle NewParticle(float cycleTime)
    {
        var (localPosition, localDirection) = SampleShape();
        var speed = StartSpeed.Evaluate(cycleTime, NextFloat());
        var position = Transform.TransformPoint(localPosition);
        // Subtracting two transformed points cancels the object's position but keeps its rotation
        // and scale in the velocity.
        var velocity = Transform.TransformPoint(localPosition + localDirection * speed) - position;
        var scale = Transform.LossyScale;
        var size = StartSize.Evaluate(cycleTime, NextFloat()) * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return new Particle
        {
            Position = position,
            Velocity = velocity,
            StartSize = size,
            Size = size,
            StartColor = StartColor,
            Color = StartColor,
            Age = 0f,
            Lifetime = MathF.Max(1e-3f, StartLifetime.Evaluate(cycleTime, NextFloat())),
        };
    }

    private (Vector3 Position, Vector3 Direction) SampleShape()
    {
        switch (Shape)
        {
            case ParticleEmitterShape.Point:
                return (Vector3.Zero, RandomDirection());
            case ParticleEmitterShape.Hemisphere:
            {
                var direction = RandomDirection();
                direction.Y = MathF.Abs(direction.Y);
                return (direction * (ShapeRadius * NextFloat()), direction);
            }
            case ParticleEmitterShape.Cone:
                return SampleCone();
            default:
            {
                var direction = RandomDirection();
                // The cube root spreads particles evenly through the volume, where a plain random
                // radius would crowd the centre.
                return (direction * (ShapeRadius * MathF.Cbrt(NextFloat())), direction);
            }
        }
    }

    private (Vector3 Position, Vector3 Direction) SampleCone()
    {
        var angle = NextFloat() * MathF.Tau;
        var radius = ShapeRadius * MathF.Sqrt(NextFloat());
        var offset = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
        // Stops at 89 degrees because the tangent grows without bound towards 90.
        var spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * MathF.PI / 180f);
        // The tilt grows with distance from the axis: straight along Z at the centre, the full
        // ConeAngle at the rim. The floor on the radius avoids dividing zero by zero.
        var direction = Vector3.Normalize(new Vector3(
            offset.X * spread / MathF.Max(ShapeRadius, 1e-4f), offset.Y * spread / MathF.Max(ShapeRadius, 1e-4f), 1f));
        return (offset, direction);
    }

    private Vector3 RandomDirection()
    {
        // An even height and an even angle give directions spread evenly over the sphere.
        var z = NextFloat() * 2f - 1f;
        var angle = NextFloat() * MathF.Tau;
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
    }

    /// <summary>A xorshift step: cheap, allocation-free and the same on every run for the same seed.</summary>
    private float NextFloat()
    {
        // A zero state would stay zero for good, so OnEnable and PlaySelf seed it first.
        var x = _randomState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _randomState = x;
        // The top 24 bits divided by 2^24 fit a float exactly and stay below 1.
        return (x >> 8) * (1f / 16777216f);
    }
}
