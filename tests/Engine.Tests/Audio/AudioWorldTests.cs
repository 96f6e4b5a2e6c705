/*
 * Tests playback without a sound device: sources are played in a headless host, and the gain, pan
 * and play position it works out for them are read back. Sources made by the helper share a
 * half-second clip, start as roots and belong to no mixer group until a test gives them one.
 * Starting or stopping shows in IsPlaying, while OutputGain and OutputPan are read after a frame
 * has brought them up to date. The longer tests mix many sources or moves, to catch one source
 * picking up another's state or an outdated position.
 */
using System.Numerics;
using Sorvik.Engine.Audio;
using Sorvik.Engine.Hosting;

namespace Sorvik.Engine.Tests.Audio;

public sealed class AudioWorldTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// 500 samples at 1000 per second make 0.5 s, the length the expected play times rest on.
    /// </summary>
    private readonly AudioClip _halfSecond = new("Blip", 1000, new float[500]);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void OneShot_StopsAtTheEndOfItsClipOnRealTime_EvenWhileTheGameIsPaused()
    {
        var source = CreateSource();
        // With scaled time standing still, only real time can carry the clip on: 0.25 s is
        // half-way, and 0.25 + 0.3 = 0.55 s lies past its end.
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
        // 0.4 s at double pitch plays 0.8 s of sound; less one round of 0.5 s, the position is 0.3
        // s.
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
        // The mixer takes decibels, and the effects group sits under the master, so two halvings
        // add up to a gain of 0.5 * 0.5 = 0.25.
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
        // Four units straight to the right of the listener at the origin: the gain falls to a
        // quarter, 0.25 / 4 = 0.0625, and the pan is fully right. The near source has no spatial
        // blend set and keeps 0.8 * 0.25 = 0.2.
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
        // The grouped source stands between two without a group, so a gain carried over from a
        // neighbour would show. Those without a group still follow the master volume, hence 0.5
        // against 0.25.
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
        // Disabling stops the source, and enabling it again does not resume it, so its gain stays
        // 0 until someone calls Play. Unmuting, by contrast, brings the sound straight back.
        other.Enabled = false;
        _host.RunFrames(1);
        other.Enabled = true;
        _host.RunFrames(1);
        var restartedAndReEnabled = Gains(sources);

        Assert.Equal([0.5f, 0.25f, 0.5f], allPlaying);
        Assert.Equal([0f, 0f, 0.5f], stoppedAndMuted);
        Assert.Equal([0.5f, 0.25f, 0f], restartedAndReEnabled);
    }

    /// <summary>
    /// Sources of different lengths stop in the same frames while others start and are disabled around them: each keeps
    /// its own settings, play position and output, whichever place the sounding ones take among themselves.
    /// </summary>
    [Fact]
    public void SourcesStoppingAndStartingTogether_EachKeepItsOwnState()
    {
        // Length divided by pitch gives the playing times: 0.1, 0.2, about 0.07, 0.57 and 0.125 s.
        // The first and third are over within the first run, and the second and fifth by the end
        // of the next.
        var clips = new[] { 0.1f, 0.25f, 0.1f, 1f, 0.25f }.Select(seconds => new AudioClip("Tone", 1000, new float[(int)(seconds * 1000)])).ToArray();
        var sources = clips.Select((clip, i) =>
        {
            var source = CreateSource();
            source.Clip = clip;
            source.Volume = 0.1f * (i + 1);
            source.Pitch = 1f + 0.25f * i;
            source.Play();
            return source;
        }).ToArray();

        _host.RunFor(0.12);
        var late = CreateSource();
        late.Volume = 0.9f;
        late.Loop = true;
        late.Play();
        // Cut off in mid-clip, while a new source starts in the same frame. It has to be played
        // again explicitly after being re-enabled.
        sources[3].Enabled = false;
        _host.RunFor(0.3);
        sources[3].Enabled = true;
        sources[3].Play();
        // Set on a source that has already stopped: the volume must be kept without making it
        // sound.
        sources[0].Volume = 0.05f;
        _host.RunFrames(1);

        Assert.Equal([0.05f, 0.2f, 0.3f, 0.4f, 0.5f, 0.9f], sources.Append(late).Select(s => MathF.Round(s.Volume, 3)));
        Assert.Equal([1f, 1.25f, 1.5f, 1.75f, 2f, 1f], sources.Append(late).Select(s => s.Pitch));
        Assert.Equal([false, false, false, true, false, true], sources.Append(late).Select(s => s.IsPlaying));
        Assert.Equal([0f, 0f, 0f, 0.4f, 0f, 0.9f], sources.Append(late).Select(s => MathF.Round(s.OutputGain, 3)));
        Assert.Equal([0f, 0f, 0f], sources.Take(3).Select(s => s.Time));
        // It has played 0.3 s and one frame, so it has not yet wrapped at 0.5 s. A position taken
        // over from another source would probably fall outside this range.
        Assert.InRange(late.Time, 0.3f, 0.5f);
    }

    /// <summary>
    /// These names are also the case labels in the test below and must match them exactly, as an
    /// unknown name would run with nothing moved.
    /// </summary>
    public static TheoryData<string> Moves =>
        ["parent moved", "grandparent moved", "source moved", "moved to another parent", "made a root and moved", "moved while stopped, then replayed"];

    /// <summary>
    /// A placed source nested in a hierarchy sounds from where it is after every kind of move, frame after frame, as a
    /// root source put at the same place afresh each frame does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void PlacedSource_SoundsFromWhereItIs_HoweverItOrAnAncestorMoves(string move)
    {
        var listener = _host.CreateObject("Listener");
        listener.AddComponent<AudioListener>();
        var grandparent = _host.CreateObject("Pool");
        var parent = _host.CreateObject("Group");
        parent.Transform.SetParent(grandparent.Transform);
        var other = _host.CreateObject("Other");
        other.Transform.Position = new Vector3(0f, 0f, -3f);
        var nested = CreateSource();
        nested.Transform.SetParent(parent.Transform);
        nested.Transform.LocalPosition = new Vector3(1f, 0f, 2f);
        // Stays a root, so its position involves no ancestors and gives the value the nested
        // source must match.
        var reference = CreateSource();
        foreach (var source in new[] { nested, reference })
        {
            source.Loop = true;
            source.SpatialBlend = 1f;
            source.Play();
        }

        for (var frame = 0; frame < 6; frame++)
        {
            var step = frame * 1.5f;
            switch (move)
            {
                case "parent moved": parent.Transform.LocalPosition = new Vector3(step, 0f, 0f); break;
                case "grandparent moved": grandparent.Transform.Position = new Vector3(0f, 0f, step); break;
                case "source moved": nested.Transform.Position = new Vector3(-step, 0f, 1f); break;
                // Keeps the local offset (1, 0, 2) under the new parent at (0, 0, -3), so the
                // source jumps to (1, 0, -1) without its own local position being touched.
                case "moved to another parent" when frame == 2: nested.Transform.SetParent(other.Transform, worldPositionStays: false); break;
                case "made a root and moved" when frame >= 2:
                    nested.Transform.SetParent(null);
                    nested.Transform.Position = new Vector3(step, 0f, -step);
                    break;
                case "moved while stopped, then replayed" when frame == 2:
                    nested.Stop();
                    // One frame passes in silence, so the move happens while the source is not
                    // sounding and has to be picked up on replay.
                    _host.RunFrames(1);
                    nested.Transform.Position = new Vector3(5f, 0f, 0f);
                    nested.Play();
                    break;
            }
            // On odd frames the move has had an extra frame to settle before the comparison, on
            // even ones it must show in the very next frame.
            if (frame % 2 == 1)
                _host.RunFrames(1);
            reference.Transform.Position = nested.Transform.Position;
            _host.RunFrames(1);

            // Exact equality is meant: both sources are at the same place with the same settings,
            // so any difference comes from an outdated position.
            Assert.Equal((reference.OutputGain, reference.OutputPan), (nested.OutputGain, nested.OutputPan));
        }
    }

    [Fact]
    public void UnknownMixerParameter_IsRefused()
    {
        // An unknown name is reported through the return value, for writing and reading alike,
        // without an exception.
        Assert.False(_host.Audio.Mixer.SetFloat("Voices", -10f));
        Assert.False(_host.Audio.Mixer.GetFloat("Voices", out _));
    }

    [Fact]
    public void DisablingASource_StopsIt()
    {
        var source = CreateSource();
        source.Play();

        // No frame runs in between, so the stop must take effect at once.
        source.Enabled = false;

        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Rounded to three places because volumes pass through decibels and back, which seldom gives
    /// exactly 0.5 or 0.25.
    /// </summary>
    private static float[] Gains(AudioSource[] sources) => sources.Select(s => MathF.Round(s.OutputGain, 3)).ToArray();

    private AudioSource CreateSource()
    {
        var source = _host.CreateObject("Sound").AddComponent<AudioSource>();
        source.Clip = _halfSecond;
        return source;
    }
}
