/*
 * Checks that components marked idle are left out of the update pass without losing their place in
 * it, and that objects destroyed during a pass are skipped. Crowd creates members whose list order
 * is also their update order, and each one writes its name to the shared trace before running an
 * optional hook. The hooks change other members in mid-pass, so the expected lists depend on whose
 * turn has already passed.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Tests.Scenes;

public sealed class UpdateIdleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _trace = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void IdleComponents_AreSkipped_AndKeepTheirPlaceWhenWoken()
    {
        var members = Crowd("a", "b", "c", "d", "e");
        members[1].Idle = true;
        members[3].Idle = true;

        _host.RunFrames(1);
        Assert.Equal(new[] { "a", "c", "e" }, _trace);

        _trace.Clear();
        // Woken in reverse order, yet d still updates after b: the place in the pass counts, not
        // the time of waking.
        members[3].Idle = false;
        members[1].Idle = false;
        _host.RunFrames(1);
        Assert.Equal(new[] { "a", "b", "c", "d", "e" }, _trace);
    }

    [Fact]
    public void ChangedDuringThePass_CountsForTheTurnsNotYetTaken()
    {
        var members = Crowd("a", "b", "c", "d");
        members[2].Idle = true;
        _host.RunFrames(1);
        _trace.Clear();

        // a wakes c and puts b to sleep; d puts a to sleep, whose turn has passed.
        members[0].OnUpdate = () =>
        {
            members[2].Idle = false;
            members[1].Idle = true;
        };
        members[3].OnUpdate = () => members[0].Idle = true;
        _host.RunFrames(1);
        // The turns of b and c were still to come when a changed them, so b drops out and c joins
        // in the same pass; a had already run when d put it to sleep.
        Assert.Equal(new[] { "a", "c", "d" }, _trace);

        _trace.Clear();
        _host.RunFrames(1);
        // With a idle its hook no longer runs, and b stays asleep because nothing wakes it.
        Assert.Equal(new[] { "c", "d" }, _trace);
    }

    [Fact]
    public void TheFlagStaysWithItsComponent_ThroughHolesClosedAndReEnabling()
    {
        var names = Enumerable.Range(0, 24).Select(i => $"m{i:D2}").ToArray();
        var members = Crowd(names);
        _host.RunFrames(1);
        for (var i = 0; i < members.Count; i += 3)
            members[i].Idle = true;
        // Enough holes before the idle ones that the next pass closes them and moves every slot.
        for (var i = 1; i < 12; i += 3)
            members[i].GameObject.Destroy();
        // Disabling and enabling again gives up the old place, so m22 now updates last.
        members[22].Enabled = false;
        members[22].Enabled = true;
        // The four destroyed objects go at the end of this frame, so the pass after it is the one
        // that meets the holes.
        _host.RunFrames(1);
        _trace.Clear();

        _host.RunFrames(1);
        // Of 24 names, the eight idle ones (m00, m03 up to m21) and the destroyed m01, m04, m07
        // and m10 fall out, which leaves twelve.
        var expected = names.Where((_, i) => i % 3 != 0 && !(i % 3 == 1 && i < 12)).ToList();
        expected.Remove("m22");
        expected.Add("m22");
        Assert.Equal(expected, _trace);

        _trace.Clear();
        members[21].Idle = false;
        members[0].Idle = false;
        members[22].Enabled = false;
        // Set while the component is disabled; the flag has to survive enabling, so m22 stays out
        // of the pass.
        members[22].Idle = true;
        members[22].Enabled = true;
        _host.RunFrames(1);
        expected.Remove("m22");
        expected.Insert(0, "m00");
        // The woken members return to their old places: m00 at the front and m21 just ahead of
        // m23.
        expected.Insert(expected.IndexOf("m23"), "m21");
        Assert.Equal(expected, _trace);
    }

    [Theory]
    [InlineData("component", new[] { "a", "c", "d", "e" })]
    [InlineData("object", new[] { "a", "c", "d", "e" })]
    [InlineData("parent", new[] { "a", "b", "d", "e" })]
    [InlineData("idle, then woken", new[] { "a", "b", "c", "d" })]
    public void DestroyedEarlierInThePass_AreSkipped_WhateverWakesThem(string destroyed, string[] expected)
    {
        var members = Crowd("a", "b");
        var parent = _host.CreateObject("parent");
        // Sits below a parent object, so destroying that parent has to reach it through the
        // hierarchy.
        var c = parent.CreateChild("c").AddComponent<Member>();
        c.Trace = _trace;
        members.Add(c);
        members.AddRange(Crowd("d", "e"));
        // Only the last case starts e idle; clearing the flag after its object is destroyed must
        // not bring it back into the pass.
        members[4].Idle = destroyed.StartsWith("idle", StringComparison.Ordinal);
        members[0].OnUpdate = () =>
        {
            switch (destroyed)
            {
                case "component": members[1].Destroy(); break;
                case "object": members[1].GameObject.Destroy(); break;
                case "parent": parent.Destroy(); break;
                default:
                    members[4].GameObject.Destroy();
                    members[4].Idle = false;
                    break;
            }
        };

        _host.RunFrames(1);
        Assert.Equal(expected, _trace);
    }

    [Fact]
    public void AThrowingUpdate_IsReported_AndThePassGoesOn_IntoTheLateUpdates()
    {
        var members = Crowd("a", "b", "c");
        var gone = _host.CreateObject("gone").AddComponent<LateMember>();
        var late = _host.CreateObject("late").AddComponent<LateMember>();
        gone.Trace = late.Trace = _trace;
        members[0].OnUpdate = () => throw new InvalidOperationException("a failed");
        members[1].OnUpdate = () =>
        {
            members[2].GameObject.Destroy();
            gone.Destroy();
        };

        var error = Assert.Throws<InvalidOperationException>(() => _host.RunFrames(1));
        Assert.Equal("a failed", error.Message);
        // The failure of a stops neither b nor the late updates; c and gone are missing because b
        // destroyed them before their turns. The exception comes out of RunFrames only after that.
        Assert.Equal(new[] { "a", "b", "late.Late" }, _trace);
    }

    private List<Member> Crowd(params string[] names)
    {
        var members = new List<Member>();
        foreach (var name in names)
        {
            var member = _host.CreateObject(name).AddComponent<Member>();
            // Assigning the trace after AddComponent is early enough, since members write only in
            // Update, which needs a frame.
            member.Trace = _trace;
            members.Add(member);
        }
        return members;
    }

    private sealed class LateMember : Component
    {
        public List<string> Trace { get; set; } = new();

        protected override void LateUpdate() => Trace.Add($"{Name}.Late");
    }

    private sealed class Member : Component
    {
        public List<string> Trace { get; set; } = new();

        public Action? OnUpdate { get; set; }

        /// <summary>
        /// Exposes the inherited UpdateIdle so that the tests can switch it from outside the
        /// component.
        /// </summary>
        public bool Idle
        {
            get => UpdateIdle;
            set => UpdateIdle = value;
        }

        protected override void Update()
        {
            Trace.Add(Name);
            OnUpdate?.Invoke();
        }
    }
}
