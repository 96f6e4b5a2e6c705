namespace Sorvik.Engine.Audio;

/// <summary>
/// How loud a note is over its length: rises over <see cref="Attack"/>, falls to <see cref="Sustain"/> over
/// <see cref="Decay"/>, holds, and fades out over the last <see cref="Release"/> seconds of the note.
/// </summary>
public sealed record SoundEnvelope
{
    /// <summary>Seconds from silence to full volume.</summary>
    public float Attack { get; init; } = 0.005f;

    /// <summary>Seconds from full volume down to the sustain level.</summary>
    public float Decay { get; init; } = 0.05f;

    /// <summary>Level held after the decay, 0 to 1.</summary>
    public float Sustain { get; init; } = 0.7f;

    /// <summary>Seconds of fade-out at the end of the note.</summary>
    public float Release { get; init; } = 0.05f;

    /// <summary>The level at a time into a note of the given length.</summary>
    public float Evaluate(float time, float noteLength)
    {
        var level = Rise(time);
        var releaseStart = noteLength - Release;
        if (Release > 0f && time > releaseStart)
            level *= Math.Clamp((noteLength - time) / Release, 0f, 1f);
        return level;
    }

    private float Rise(float time)
    {
        if (time < Attack)
            return Attack > 0f ? time / Attack : 1f;
        var afterAttack = time - Attack;
        if (afterAttack < Decay)
            return 1f + (Sustain - 1f) * (afterAttack / Decay);
        return Sustain;
    }
}
