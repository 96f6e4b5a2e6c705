/*
 * Drives an animator inside a headless host, frame by frame, and checks its state changes, events,
 * parameters and procedural pose. The constructor builds a figure with a recorder, an animator and
 * a model child, runs one frame and clears the trace, so a test starts in Idle with an empty
 * record. Tests then set parameters, advance the host and read the recorder, the current state or
 * the model's transform. Frames last 1/60 s, and the expected counts follow from that and from the
 * lengths in the shared controller. Two tests at the end build controllers of their own, from JSON
 * and from a broken definition.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Sorvik.Engine.Animation;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Logging;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// The numbers here are what the tests count on: changing a length, an event time or an exit
    /// time shifts the frames they expect. Attack lasts 0.5 s, so its exit time of 1 comes after 30
    /// frames at normal speed and its Hit at 0.4 after 12.
    /// </summary>
    private static readonly AnimatorController Controller = new(new AnimatorControllerDefinition
    {
        Name = "Robot",
        Parameters =
        [
            new AnimatorParameterDefinition("Wheels", AnimatorParameterType.Bool),
            new AnimatorParameterDefinition("Attack", AnimatorParameterType.Trigger),
            new AnimatorParameterDefinition("AttackSpeedCoefficient", AnimatorParameterType.Float, 1f),
            new AnimatorParameterDefinition("Charge", AnimatorParameterType.Int),
        ],
        States =
        [
            new AnimatorStateDefinition
            {
                // A started animator stands in this state. One bounce spans the 2 s loop and is at
                // its full 0.1 half-way, which is why the pose test looks after 1 s.
                Name = "Idle", Loop = true, Length = 2f,
                Pose = new ProceduralPose { Bob = new PoseChannel(0.1f, 1f, PoseWave.Bounce) },
            },
            new AnimatorStateDefinition
            {
                Name = "Walk", Loop = true, Length = 0.5f,
                Events = [new AnimationEventDefinition(0f, "StepLeft"), new AnimationEventDefinition(0.5f, "StepRight")],
            },
            new AnimatorStateDefinition
            {
                Name = "Attack", Length = 0.5f, SpeedParameter = "AttackSpeedCoefficient",
                Events = [new AnimationEventDefinition(0.4f, "Hit")],
                Pose = new ProceduralPose { Lean = new PoseChannel(20f, 1f, PoseWave.Bounce) },
            },
            new AnimatorStateDefinition { Name = "Charged", Length = 1f },
        ],
        Transitions =
        [
            new AnimatorTransitionDefinition { To = "Attack", Conditions = [new AnimatorCondition("Attack", AnimatorConditionMode.If)], Duration = 0f },
            new AnimatorTransitionDefinition { From = "Attack", To = "Idle", HasExitTime = true, ExitTime = 1f },
            new AnimatorTransitionDefinition { From = "Idle", To = "Walk", Conditions = [new AnimatorCondition("Wheels", AnimatorConditionMode.If)] },
            new AnimatorTransitionDefinition { From = "Walk", To = "Idle", Conditions = [new AnimatorCondition("Wheels", AnimatorConditionMode.IfNot)] },
            new AnimatorTransitionDefinition { From = "Idle", To = "Charged",
                Conditions = [new AnimatorCondition("Charge", AnimatorConditionMode.Greater, 2f)] },
        ],
    });

    private readonly HeadlessHost _host = new();
    private readonly Animator _animator;
    private readonly AnimationRecorder _recorder;
    private readonly Transform _model;

    public AnimatorTests()
    {
        var figure = _host.CreateObject("Figure");
        // The child bears the name the animator looks up for its pose target, so the pose tests
        // see this transform move without assigning PoseTarget first.
        _model = figure.CreateChild(Animator.DefaultPoseTargetName).Transform;
        _recorder = figure.AddComponent<AnimationRecorder>();
        _animator = figure.AddComponent<Animator>();
        _animator.Controller = Controller;
        // The animator needs a frame to start up in Idle. Clearing the trace afterwards keeps
        // whatever that frame reports out of the tests' counts and orders.
        _host.RunFrames(1);
        _recorder.Trace.Clear();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void HitEvent_FiresOncePerPlayOnTheFrameThatCrossesIt()
    {
        // Taken before the trigger, so the hit's frame can be given relative to it. Each run of
        // 120 frames is 2 s, enough for the 0.5 s attack to finish and return to Idle before the
        // next trigger; a hit repeated after its crossing would raise the count above 2.
        var start = _host.Time.FrameCount;
        _animator.SetTrigger("Attack");
        _host.RunFrames(120);
        _animator.SetTrigger("Attack");
        _host.RunFrames(120);

        // Entered on the first frame; 0.4 of 0.5 s is 0.2 s, crossed on its 12th frame of play at 1/60 s.
        Assert.Equal(2, _recorder.Count("event:Hit"));
        Assert.Equal($"event:Hit@{start + 12}", _recorder.Trace.First(line => line.StartsWith("event:", StringComparison.Ordinal)));
        // Leaving the old state is reported before entering the new one.
        Assert.Equal(["exit:Idle", "enter:Attack"], _recorder.Trace.Take(2));
        Assert.True(_animator.IsInState("Idle"));
    }

    [Fact]
    public void ListenersAddedAndDisabledBetweenNotices_HearWhatTheyListenFor_InTheirObjectsOrder()
    {
        // The three logs share one list, so it shows the order between listeners as well as within
        // one. They join after the animator has already run a frame, which makes it notice late
        // arrivals.
        var log = new List<string>();
        var figure = _animator.GameObject;
        figure.AddComponent<EventLog>().Writing("e", log);
        var states = figure.AddComponent<StateLog>().Writing("s", log);
        figure.AddComponent<FullLog>().Writing("b", log);

        _animator.SetTrigger("Attack");
        // 15 frames take the attack to 0.25 s, past its hit at 0.2 s but short of its end at 0.5
        // s. The 30 frames after the log is emptied carry it over that end, so the return to Idle
        // falls wholly in the second part.
        _host.RunFrames(15);
        var attacking = log.ToArray();
        log.Clear();
        states.Enabled = false;
        _host.RunFrames(30);

        Assert.Equal(["s:exit:Idle", "b:exit:Idle", "s:enter:Attack", "b:enter:Attack", "e:Hit", "b:Hit"], attacking);
        Assert.Equal(["b:exit:Attack", "b:enter:Idle"], log);
        // The recorder, there from the start, still hears both entries, Attack and Idle, while
        // another listener on the same object is disabled.
        Assert.Equal(2, _recorder.Count("enter:"));
    }

    [Fact]
    public void LoopingState_FiresItsEventsOncePerCycleIncludingTheOneAtTheStart()
    {
        _animator.SetBool("Wheels", true);
        _host.RunFrames(1);
        _recorder.Trace.Clear();

        _host.RunFor(1.49);

        // Three cycles of 0.5 s begin at 0, 0.5 and 1.0 s; the right step comes half-way through each.
        Assert.Equal(3, _recorder.Count("event:StepLeft"));
        // The right step lies at 0.5 of a 0.5 s cycle, so it comes at 0.25, 0.75 and 1.25 s of
        // play, all within the run.
        Assert.Equal(3, _recorder.Count("event:StepRight"));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 1)]
    public void Events_RunOnScaledTime(float timeScale, int expectedHits)
    {
        // At scale 0 the 60 frames still pass, but the attack gains no time and does not reach its
        // hit. At scale 1 it reaches it on the 12th frame, and the used-up trigger starts no
        // second attack.
        _host.Time.TimeScale = timeScale;
        _animator.SetTrigger("Attack");
        _host.RunFrames(60);

        Assert.Equal(expectedHits, _recorder.Count("event:Hit"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SpeedParameter_ScalesTheStatesPlay_EvenWhenChangedDuringIt(bool changedDuring)
    {
        if (!changedDuring)
            _animator.SetFloat("AttackSpeedCoefficient", 2f);
        // At double speed a frame plays 2/60 s. Set beforehand, 8 frames give 16/60 s; set after 2
        // frames, they give 2/60 + 12/60 = 14/60 s. Both pass the hit at 12/60 s, whereas 8 frames
        // at normal speed would stop at 8/60 s.
        _animator.SetTrigger("Attack");
        _host.RunFrames(2);
        if (changedDuring)
            _animator.SetFloat("AttackSpeedCoefficient", 2f);
        // At the normal speed the hit (0.2 s in) would come on the attack's 12th frame of play.
        _host.RunFrames(6);

        Assert.Equal(1, _recorder.Count("event:Hit"));
    }

    [Fact]
    public void Trigger_IsUsedUpByTheTransitionItFires()
    {
        _animator.SetTrigger("Attack");
        _host.RunFrames(1);

        Assert.True(_animator.IsInState("Attack"));
        // GetBool reads a trigger as well. Were it still set, the attack would start over instead
        // of resting in Idle once it had ended.
        Assert.False(_animator.GetBool("Attack"));
    }

    [Fact]
    public void IntCondition_WaitsForTheThreshold()
    {
        // Greater is strict: 2 against a threshold of 2 keeps the animator in Idle even over two
        // frames, and 3 lets it go on the next one.
        _animator.SetInteger("Charge", 2);
        _host.RunFrames(2);
        var atTwo = _animator.CurrentStateName;
        _animator.SetInteger("Charge", 3);
        _host.RunFrames(1);

        Assert.Equal(("Idle", "Charged"), (atTwo, _animator.CurrentStateName));
    }

    [Theory]
    [InlineData("play", "Walk", "Idle")]
    [InlineData("bool", "Idle", "Walk")]
    [InlineData("trigger", "Idle", "Attack")]
    [InlineData("trigger then its exit time", "Idle", "Idle")]
    public void AStateStandingStill_LeavesOnceItsStateOrAParameterChanges_OrItsExitTimeComes(string change, string before, string after)
    {
        // Lets Idle stand for a while with nothing changing, so that the animator has to wake from
        // that rest when the change comes.
        _host.RunFrames(10);
        switch (change)
        {
            case "play": _animator.Play("Walk"); break;
            case "bool": _animator.SetBool("Wheels", true); break;
            default: _animator.SetTrigger("Attack"); break;
        }
        // Read before another frame runs. Play has switched the state by now, while a changed
        // parameter takes effect in the next frame. In the "play" case Walk then falls back to
        // Idle at once, because Wheels is false.
        var entered = _animator.CurrentStateName;
        // The attack's exit time comes after 0.5 s, so 60 frames see it through and back to Idle;
        // the other cases need one frame.
        _host.RunFrames(change == "trigger then its exit time" ? 60 : 1);

        Assert.Equal((before, after), (entered, _animator.CurrentStateName));
    }

    [Fact]
    public void ProceduralPose_MovesTheModelAndDisablingRestoresItsRestPose()
    {
        _host.RunFor(1.0);
        var lifted = _model.LocalPosition.Y;

        // No frame runs after this, so the rest pose has to be back as soon as the component is
        // disabled.
        _animator.Enabled = false;

        Assert.Equal(0.1f, lifted, 2);
        Assert.Equal(0f, _model.LocalPosition.Y);
    }

    [Fact]
    public void PoseTurn_StartsFromTheCurrentTargetsRest_AndComesBackToIt()
    {
        var other = _animator.GameObject.CreateChild("Other").Transform;
        // A turned rest pose tells returning to this target's own rest apart from being reset to
        // no rotation.
        other.LocalRotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        var rest = other.LocalRotation;
        // The old target's idle pose was worked out with no turn; the new one starts from its own rest.
        _host.RunFrames(2);
        // Switched while Idle is already playing, so the new target's rest must be picked up in
        // mid-state.
        _animator.PoseTarget = other;
        _host.RunFrames(1);
        var idle = other.LocalRotation;
        _animator.SetTrigger("Attack");
        // Stops inside the 0.5 s attack to catch the lean; the 1.5 s run after it leaves ample
        // time to be back in Idle.
        _host.RunFor(0.2);
        var leaning = other.LocalRotation;
        _host.RunFor(1.5);

        Assert.Equal(System.Numerics.Quaternion.Identity, _model.LocalRotation);
        Assert.True(TurnedBy(rest, idle) < 1e-3f, $"idle {idle}, rest {rest}");
        Assert.True(TurnedBy(rest, leaning) > 0.1f, $"leaning {leaning}, rest {rest}");
        // Compared exactly, unlike the checks against rest: the rotation after the attack must be
        // the very value Idle gave before it, with no drift.
        Assert.Equal(("Idle", idle), (_animator.CurrentStateName, other.LocalRotation));
    }

    /// <summary>
    /// Angle in radians between two unit rotations. The absolute value is needed because q and -q
    /// are the same rotation, and the clamp because rounding can lift the dot product above 1,
    /// where Acos gives NaN. Near 1 it is coarse: a dot product one float step below 1 already
    /// reads as about 0.0007, just under the 0.001 the test allows.
    /// </summary>
    private static float TurnedBy(System.Numerics.Quaternion a, System.Numerics.Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(System.Numerics.Quaternion.Dot(a, b)), 0f, 1f));

    [Fact]
    public void UnknownParameter_IsLoggedAndChangesNothing()
    {
        // A misspelt name does not throw; the warning is what tells the caller about it.
        _animator.SetBool("Wings", true);

        Assert.True(_host.LogSink.Contains(EngineLogLevel.Warning, "no parameter 'Wings'"));
        Assert.True(_animator.IsInState("Idle"));
    }

    [Fact]
    public void ControllerDefinition_ReadsFromAssetJson()
    {
        const string json = """
            {
              "Name": "Bear",
              "Parameters": [ { "Name": "Attack", "Type": "Trigger" } ],
              "States": [
                { "Name": "Idle", "Loop": true, "Pose": { "Bob": { "Amplitude": 0.05, "Cycles": 2, "Wave": "Bounce" } } },
                { "Name": "Attack0", "Length": 0.6, "Events": [ { "NormalizedTime": 0.5, "Name": "AttackApplyDamage" } ] }
              ],
              "Transitions": [ { "To": "Attack0", "Conditions": [ { "Parameter": "Attack", "Mode": "If" } ] } ]
            }
            """;
        // The asset writes Type, Wave and Mode as names, which System.Text.Json reads into enums
        // only with this converter; by default it expects numbers.
        var options = new JsonSerializerOptions { Converters = { new JsonStringEnumConverter() } };

        var controller = new AnimatorController(JsonSerializer.Deserialize<AnimatorControllerDefinition>(json, options)!);

        Assert.Equal("Idle", controller.StateName(0));
        // States keep the order of the definition, so the second one has index 1, found here
        // through the hash of its name.
        Assert.Equal(1, controller.FindState(Animator.StringToHash("Attack0")));
    }

    [Fact]
    public void Controller_WithATransitionToAnUnknownState_IsRejectedByName()
    {
        var definition = new AnimatorControllerDefinition
        {
            Name = "Broken",
            States = [new AnimatorStateDefinition { Name = "Idle" }],
            Transitions = [new AnimatorTransitionDefinition { From = "Idle", To = "Fly" }],
        };

        // The constructor checks the transition's target, so a bad definition fails when it is
        // built rather than when the transition would fire. The message must name both the
        // controller and the missing state.
        var fault = Assert.Throws<ArgumentException>(() => new AnimatorController(definition));

        Assert.Contains("Broken", fault.Message, StringComparison.Ordinal);
        Assert.Contains("'Fly'", fault.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Base of the listeners that write to a common list, marking their lines with a tag.
    /// AddComponent creates the component without arguments, so Writing supplies them afterwards
    /// and returns the component for chaining; until then lines go to a private list.
    /// </summary>
    private abstract class NoticeLog : Component
    {
        private string _tag = "";
        private List<string> _log = new();

        public NoticeLog Writing(string tag, List<string> log)
        {
            _tag = tag;
            _log = log;
            return this;
        }

        protected void Write(string line) => _log.Add(_tag + ":" + line);
    }

    private sealed class EventLog : NoticeLog, IAnimationEventReceiver
    {
        public void OnAnimationEvent(in AnimationEvent animationEvent) => Write(animationEvent.Name);
    }

    private class StateLog : NoticeLog, IAnimatorStateListener
    {
        public void OnStateEntered(Animator animator, string stateName, int stateHash) => Write("enter:" + stateName);

        public void OnStateExited(Animator animator, string stateName, int stateHash) => Write("exit:" + stateName);
    }

    /// <summary>
    /// Listens for both kinds of notice, inheriting the state half, so the order test can show one
    /// component being told of each.
    /// </summary>
    private sealed class FullLog : StateLog, IAnimationEventReceiver
    {
        public void OnAnimationEvent(in AnimationEvent animationEvent) => Write(animationEvent.Name);
    }
}
