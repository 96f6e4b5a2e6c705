/*
 * Replaces real sound output in the backend tests. No time passes in it: a voice started by Play
 * goes on until Stop is called or a test clears its Playing flag. Using a handle that was
 * destroyed or never given out throws from the dictionary lookup, except in DestroyVoice, which
 * ignores it.
 */
using Sorvik.Engine.Audio;
using Sorvik.Engine.Raylib.Audio;

namespace Sorvik.Engine.Tests.Raylib.Audio;

/// <summary>Keeps its voices as plain records and logs every call, so tests can see what the backend asked for.</summary>
internal sealed class FakeSoundDevice : ISoundDevice
{
    /// <summary>
    /// Handles count up and are not reused, so an outdated one cannot reach a newer voice.
    /// </summary>
    private int _next;

    public Dictionary<int, FakeVoice> Voices { get; } = new();

    public List<string> Calls { get; } = new();

    public bool Disposed { get; private set; }

    /// <summary>
    /// Throws when there are no voices or several, so reading it also asserts the count.
    /// </summary>
    public FakeVoice Single => Voices.Values.Single();

    public int CreateVoice(AudioClip clip, int startSample)
    {
        var handle = _next++;
        Voices.Add(handle, new FakeVoice(clip, startSample));
        Calls.Add(FormattableString.Invariant($"create {clip.Name} @{startSample}"));
        return handle;
    }

    public void Play(int voice)
    {
        Voices[voice].Playing = true;
        Voices[voice].Plays++;
        Calls.Add(FormattableString.Invariant($"play {voice}"));
    }

    public void Stop(int voice)
    {
        Voices[voice].Playing = false;
        Calls.Add(FormattableString.Invariant($"stop {voice}"));
    }

    public bool IsPlaying(int voice) => Voices[voice].Playing;

    /// <summary>
    /// Keeps only the latest values and adds nothing to Calls.
    /// </summary>
    public void SetOutput(int voice, float gain, float pitch, float pan) => Voices[voice].Output = (gain, pitch, pan);

    public void DestroyVoice(int voice)
    {
        Voices.Remove(voice);
        Calls.Add(FormattableString.Invariant($"destroy {voice}"));
    }

    /// <summary>
    /// Leaves the voices in place, so an empty dictionary afterwards shows that the backend
    /// destroyed them itself.
    /// </summary>
    public void Dispose() => Disposed = true;

    internal sealed class FakeVoice(AudioClip clip, int startSample)
    {
        public AudioClip Clip { get; } = clip;

        public int StartSample { get; } = startSample;

        public bool Playing { get; set; }

        public int Plays { get; set; }

        public (float Gain, float Pitch, float Pan) Output { get; set; }
    }
}
