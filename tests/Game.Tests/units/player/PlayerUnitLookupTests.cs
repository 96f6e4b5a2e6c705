/*
 * Checks that PlayerUnitLookup, a per-host memory of which unit sits on an object, stays in step
 * with the host. One test compares its answers with GetComponent while units come and go; the
 * other watches its Count as an object is destroyed.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Physics;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Units.Player;

public sealed class PlayerUnitLookupTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // Every answer must be the object's own GetComponent answer, however its units come and go.
    [Fact]
    public void Find_AnswersAsGetComponent_WhileUnitsAreAddedAndDestroyed()
    {
        var lookup = PlayerUnitLookup.Of(_host);
        var robot = _host.CreateObject("Robot");
        robot.AddComponent<SphereCollider>();
        var answers = new List<PlayerUnit?>();
        // Asks both sources at the same moment and keeps the answer, so the whole sequence can be
        // checked at the end.
        void Ask()
        {
            var found = lookup.Find(robot);
            Assert.Same(robot.GetComponent<PlayerUnit>(), found);
            answers.Add(found);
        }

        Ask();
        var first = robot.AddComponent<PlayerUnit>();
        Ask();
        var second = robot.AddComponent<PlayerUnit>();
        Ask();
        first.Destroy();
        Ask();
        _host.RunFrames(1);
        Ask();
        second.Destroy();
        Ask();

        // The first unit added wins while two are present. Destroying it brings up the second at
        // once, before any frame has run, and the last removal gives null just as promptly.
        Assert.Equal([null, first, first, second, second, null], answers);
    }

    [Fact]
    public void ARememberedUnit_IsForgottenWithItsObject()
    {
        var lookup = PlayerUnitLookup.Of(_host);
        var robot = _host.CreateObject("Robot");
        var unit = robot.AddComponent<PlayerUnit>();
        Assert.Same(unit, lookup.Find(robot));
        Assert.Equal(1, lookup.Count);

        robot.Destroy();
        // The count is read after a frame has run, which gives the host time to carry out the
        // destruction.
        _host.RunFrames(1);

        Assert.Equal(0, lookup.Count);
    }
}
