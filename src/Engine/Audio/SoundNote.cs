namespace Sorvik.Engine.Audio;

/// <summary>One note of a synthesised clip: a pitch step from the clip's base frequency, a length and a loudness.</summary>
/// <param name="Semitones">Steps above (or below, negative) the base frequency.</param>
/// <param name="Duration">Seconds.</param>
/// <param name="Volume">0 makes the note a rest.</param>
public sealed record SoundNote(float Semitones, float Duration, float Volume = 1f);
