using System.Numerics;
using Sorvik.Engine.Audio;
using Sorvik.Engine.Hosting;

namespace Sorvik.Engine.Tests.Audio;

public sealed class AudioWorldTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioClip _halfSecond = new("Blip", 1000, new float[500]);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void OneShot_StopsAtTheEndOfItsClipOnRealTime_EvenWhileTheGameIsPaused()
    {
        var source = CreateSource();
        _host.Time.TimeScale = 0f;

        source.Play();
        _host.RunFor(0.25);
        var halfWay = (source.IsPlaying, source.Time);
        _host.RunFor(0.3);

        Assert.True(halfWay.IsPlaying);
        Assert.Equal(0.25f, halfWay.Time, 1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void LoopingSource_WrapsAroundAndPitchSpeedsItUp()
    {
        var source = CreateSource();
        source.Loop = true;
        source.Pitch = 2f;

        source.Play();
        _host.RunFor(0.4);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 1);
    }

    [Fact]
    public void OutputGain_StacksVolumeGroupsInDecibelsAndDistance()
    {
        var mixer = _host.Audio.Mixer;
        mixer.SetFloat("MasterVolume", Decibels.FromLinear(0.5f));
        mixer.SetFloat("SFXVolume", Decibels.FromLinear(0.5f));
        var listener = _host.CreateObject("Listener");
        listener.AddComponent<AudioListener>();
        var near = CreateSource();
        near.OutputGroup = mixer.Effects;
        near.Volume = 0.8f;
        var far = CreateSource();
        far.OutputGroup = mixer.Effects;
        far.SpatialBlend = 1f;
        far.Transform.Position = new Vector3(4f, 0f, 0f);

        near.Loop = far.Loop = true;
        near.Play();
        far.Play();
        _host.RunFrames(1);

        Assert.Equal(0.8f * 0.25f, near.OutputGain, 3);
        Assert.Equal(0.25f / 4f, far.OutputGain, 3);
        Assert.Equal(1f, far.OutputPan, 3);
    }

    [Fact]
    public void Outputs_FollowStopsMutesRestartsAndReEnabling_WithGroupsMixedInARow()
    {
        var mixer = _host.Audio.Mixer;
        mixer.SetFloat("MasterVolume", Decibels.FromLinear(0.5f));
        mixer.SetFloat("SFXVolume", Decibels.FromLinear(0.5f));
        var plain = CreateSource();
        var effect = CreateSource();
        effect.OutputGroup = mixer.Effects;
        var other = CreateSource();
        AudioSource[] sources = [plain, effect, other];
        foreach (var source in sources)
        {
            source.Loop = true;
            source.Play();
        }
        _host.RunFrames(1);
        var allPlaying = Gains(sources);

        plain.Stop();
        effect.Mute = true;
        _host.RunFrames(1);
        var stoppedAndMuted = Gains(sources);

        effect.Mute = false;
        plain.Play();
        other.Enabled = false;
        _host.RunFrames(1);
        other.Enabled = true;
        _host.RunFrames(1);
        var restartedAndReEnabled = Gains(sources);

        Assert.Equal([0.5f, 0.25f, 0.5f], allPlaying);
        Assert.Equal([0f, 0f, 0.5f], stoppedAndMuted);
        Assert.Equal([0.5f, 0.25f, 0f], restartedAndReEnabled);
    }

    [Fact]
    public void UnknownMixerParameter_IsRefused()
    {
        Assert.False(_host.Audio.Mixer.SetFloat("Voices", -10f));
        Assert.False(_host.Audio.Mixer.GetFloat("Voices", out _));
    }

    [Fact]
    public void DisablingASource_StopsIt()
    {
        var source = CreateSource();
        source.Play();

        source.Enabled = false;

        Assert.False(source.IsPlaying);
    }

    private static float[] Gains(AudioSource[] sources) => sources.Select(s => MathF.Round(s.OutputGain, 3)).ToArray();

    private AudioSource CreateSource()
    {
        var source = _host.CreateObject("Sound").AddComponent<AudioSource>();
        source.Clip = _halfSecond;
        return source;
    }
}
