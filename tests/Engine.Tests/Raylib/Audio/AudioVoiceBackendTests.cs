/*
 * Tests how the voice backend turns the state of audio sources into calls on a sound device. A
 * headless host runs the sources, the backend looks at them once per frame, and a fake device
 * records the voices that result. A test changes a source, advances with Frames, and then inspects
 * the device, because a change reaches the device only at the next backend update.
 */
using Sorvik.Engine.Audio;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Raylib.Audio;

namespace Sorvik.Engine.Tests.Raylib.Audio;

public sealed class AudioVoiceBackendTests : IDisposable
{
    /// <summary>
    /// Clips here hold this many samples, so each lasts exactly one second and half a second is
    /// sample 500.
    /// </summary>
    private const int Rate = 1000;

    private readonly HeadlessHost _host = new();
    private readonly FakeSoundDevice _device = new();
    private readonly AudioVoiceBackend _backend;
    private readonly AudioClip _clip = new("beep", Rate, new float[Rate]);
    private readonly AudioSource _source;

    public AudioVoiceBackendTests()
    {
        _backend = new AudioVoiceBackend(_device);
        _source = _host.CreateObject("Speaker").AddComponent<AudioSource>();
        _source.Clip = _clip;
    }

    public void Dispose()
    {
        // The backend goes before the host whose sources it follows. The disposal test has already
        // disposed it by then, so a second Dispose must do no harm.
        _backend.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void PlayingSource_GetsOneVoiceFromTheStartWithItsMix()
    {
        _source.Volume = 0.5f;
        _source.Pitch = 1.5f;
        // The mixer value is in decibels: 10^(-6.0206 / 20) is about 0.5, which with the source
        // volume of 0.5 gives the expected gain of 0.25.
        _host.Audio.Mixer.SetFloat("MasterVolume", -6.0206f);
        _source.Play();

        Frames(3);

        var voice = _device.Single;
        Assert.Equal(0, voice.StartSample);
        Assert.True(voice.Playing);
        Assert.Equal(1, voice.Plays);
        Assert.Equal(0.25f, voice.Output.Gain, 3);
        Assert.Equal(1.5f, voice.Output.Pitch);
    }

    [Fact]
    public void PlayAgain_RestartsTheSameVoice()
    {
        _source.Play();
        Frames(5);

        _source.Play();
        Frames(1);

        Assert.Equal(2, _device.Single.Plays);
        // Two plays but one "create" show that the voice was restarted and not replaced.
        Assert.Single(_device.Calls, call => call.StartsWith("create", StringComparison.Ordinal));
    }

    [Fact]
    public void JumpInTime_StartsAVoiceFromThatSample()
    {
        _source.Play();
        Frames(1);

        _source.Time = 0.5f;
        Frames(1);

        // Single throws unless exactly one voice exists, so the voice from before the jump must be
        // gone.
        var voice = _device.Single;
        Assert.Equal(Rate / 2, voice.StartSample);
        Assert.True(voice.Playing);
    }

    [Fact]
    public void StoppedSource_StopsItsVoice()
    {
        _source.Play();
        Frames(2);

        _source.Stop();
        Frames(1);

        // A stopped source keeps its voice, or Single would throw; disabling or destroying the
        // source is what releases it.
        Assert.False(_device.Single.Playing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SourceThatGoesAway_ReleasesItsVoice(bool destroy)
    {
        _source.Play();
        Frames(2);

        if (destroy)
            _source.GameObject.Destroy();
        else
            _source.Enabled = false;
        Frames(1);

        Assert.Empty(_device.Voices);
        Assert.Equal(0, _backend.VoiceCount);
    }

    // A pooled one-shot sound goes away after each shot and comes back for the next; whichever source plays next after
    // one went away starts a voice of its own clip from the start, as a source playing for the first time.
    [Fact]
    public void SourcesPlayingAfterOneWentAway_EachStartTheirOwnClipFromTheStart()
    {
        var other = _host.CreateObject("Other speaker").AddComponent<AudioSource>();
        other.Clip = new AudioClip("chirp", Rate, new float[Rate]);
        _source.Play();
        Frames(2);
        _source.Enabled = false;
        // This frame lets the backend see the source disabled before another one starts to play.
        Frames(1);

        other.Play();
        Frames(1);
        _source.Enabled = true;
        _source.Play();
        Frames(1);

        Assert.Equal(2, _backend.VoiceCount);
        Assert.Equal(["beep", "chirp"], _device.Voices.Values.Where(voice => voice.Playing).Select(voice => voice.Clip.Name).Order());
        // Start sample 0 with one play means each voice is new. A voice taken over from the
        // earlier shot would count two plays.
        Assert.All(_device.Voices.Values, voice => Assert.Equal((0, 1), (voice.StartSample, voice.Plays)));
    }

    [Fact]
    public void LoopingSource_PlaysItsVoiceAgainWhenTheDeviceRanOut()
    {
        _source.Loop = true;
        _source.Play();
        Frames(1);

        // Acts as a device that reached the end of the clip while the source is still playing. The
        // backend must notice and play the same voice again; a new voice would show one play, not
        // two.
        _device.Single.Playing = false;
        Frames(1);

        Assert.True(_device.Single.Playing);
        Assert.Equal(2, _device.Single.Plays);
    }

    [Fact]
    public void NewClip_ReplacesTheVoice()
    {
        _source.Play();
        Frames(1);

        _source.Clip = new AudioClip("chirp", Rate, new float[Rate]);
        _source.Play();
        Frames(1);

        Assert.Equal("chirp", _device.Single.Clip.Name);
    }

    [Fact]
    public void MutedSource_PlaysAtZeroGain()
    {
        _source.Mute = true;
        _source.Play();
        Frames(1);

        // Muting keeps the voice playing and only silences it, so the sound keeps its place.
        Assert.Equal(0f, _device.Single.Output.Gain);
    }

    [Fact]
    public void Dispose_ReleasesVoicesAndTheDevice()
    {
        _source.Play();
        Frames(1);

        _backend.Dispose();

        Assert.Empty(_device.Voices);
        Assert.True(_device.Disposed);
    }

    /// <summary>
    /// The engine's range from -1 (left) to 1 (right) maps to 1 down to 0, as (1 - pan) / 2: the
    /// centre gives 0.5. A pan of 5 is beyond the range and gives the same 0 as full right.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(5f, 0f)]
    public void RaylibPan_HasLeftAtOne(float pan, float expected) => Assert.Equal(expected, RaylibSoundDevice.ToRaylibPan(pan));

    [Fact]
    public void ACrowdOfSources_SoundsAtMostTheVoiceLimit_AndOneWaitingJoinsWhenAVoiceComesFree()
    {
        var crowd = new List<AudioSource>();
        for (var i = 0; i < AudioVoiceBackend.MaxVoices + 8; i++)
        {
            var source = _host.CreateObject("Insect").AddComponent<AudioSource>();
            source.Clip = new AudioClip("buzz " + i, Rate, new float[Rate]);
            // Looping keeps the sources from ending on their own, so a voice comes free only
            // through the Stop below.
            source.Loop = true;
            source.Play();
            crowd.Add(source);
        }

        Frames(3);
        var soundingAtFirst = _device.Voices.Values.Count(voice => voice.Playing);
        var first = crowd.First(source => IsSounding(source));
        // ToList fixes the waiting group now. A lazy query would run again after the Stop and
        // leave out the very source that had joined.
        var waiting = crowd.Where(source => !IsSounding(source)).ToList();
        first.Stop();
        Frames(2);

        Assert.Equal(AudioVoiceBackend.MaxVoices, soundingAtFirst);
        Assert.Equal(AudioVoiceBackend.MaxVoices, _device.Voices.Values.Count(voice => voice.Playing));
        Assert.Single(waiting, IsSounding);
    }

    // Each source of the crowd has a clip of its own, which names its voice on the device.
    private bool IsSounding(AudioSource source) => _device.Voices.Values.Any(voice => voice.Playing && ReferenceEquals(voice.Clip, source.Clip));

    /// <summary>
    /// The host steps first so that the backend sees the sources as this frame left them. The
    /// single steps give the backend an update for every frame.
    /// </summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _host.RunFrames(1);
            _backend.Update(_host);
        }
    }
}
