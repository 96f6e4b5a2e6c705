using Sorvik.Engine.Audio;

namespace Sorvik.Engine.Raylib.Audio;

/// <summary>The sound output the <see cref="AudioVoiceBackend"/> drives: voices that play a clip from some sample on.</summary>
/// <remarks>Main thread only. Handles are the device's own; a destroyed handle is never used again.</remarks>
public interface ISoundDevice : IDisposable
{
    /// <summary>Makes a stopped voice that plays <paramref name="clip"/> from <paramref name="startSample"/> to its end.</summary>
    int CreateVoice(AudioClip clip, int startSample);

    /// <summary>Plays the voice from its first sample.</summary>
    void Play(int voice);

    void Stop(int voice);

    /// <summary>False once the voice has played to its end or was stopped.</summary>
    bool IsPlaying(int voice);

    /// <param name="voice">The voice.</param>
    /// <param name="gain">Linear gain, 1 as recorded.</param>
    /// <param name="pitch">Playback speed and pitch, 1 as recorded.</param>
    /// <param name="pan">-1 left to 1 right.</param>
    void SetOutput(int voice, float gain, float pitch, float pan);

    void DestroyVoice(int voice);
}
