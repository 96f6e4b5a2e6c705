/*
 * Checks the transform hierarchy with small hand-computed cases: world values composed through
 * parents, re-parenting, Euler angles, aiming, sibling order, lookup by path and active flags.
 * Each test builds its few objects on a fresh headless host and reads the values straight back
 * without running a frame, so changes have to show at once.
 */
using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Tests.Scenes;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void WorldValues_ComposeThroughParents()
    {
        var parent = _host.CreateObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = _host.CreateObject("child").Transform;
        // Passing false keeps the child's local values, so it takes on the parent's position, turn
        // and scale.
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 1);

        // The local (0, 0, 1) is scaled to (0, 0, 2), turned by 90 degrees of yaw to (2, 0, 0),
        // then moved by 10 to (12, 0, 0).
        AssertNear(new Vector3(12, 0, 0), child.Position);
        AssertNear(Vector3.UnitX, child.Forward);
        AssertNear(new Vector3(2, 2, 2), child.LossyScale);

        parent.Position = Vector3.Zero;
        AssertNear(new Vector3(2, 0, 0), child.Position);
        // Undoes the parent's turn and scale: (2, 0, 0) goes back to (0, 0, 1), the child's local
        // position.
        AssertNear(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void SetParent_KeepsWorldValues_WhenAsked()
    {
        var parent = _host.CreateObject("parent").Transform;
        parent.Position = new Vector3(5, 1, 0);
        parent.EulerAngles = new Vector3(0, 45, 0);
        var child = _host.CreateObject("child").Transform;
        child.Position = new Vector3(1, 2, 3);
        child.EulerAngles = new Vector3(0, 10, 0);

        // Without the second argument the world values stay and the local ones are worked out
        // anew.
        child.SetParent(parent);

        AssertNear(new Vector3(1, 2, 3), child.Position);
        Assert.Equal(10f, child.EulerAngles.Y, 3);
        // The local yaw is 10 - 45 = -35 degrees, which is reported as 325.
        Assert.Equal(-35f + 360f, child.LocalEulerAngles.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(350f, 10f, 200f)]
    [InlineData(80f, 270f, 0f)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var transform = _host.CreateObject("t").Transform;
        var rotation = TransformMath.FromEulerDegrees(new Vector3(x, y, z));
        transform.EulerAngles = new Vector3(x, y, z);

        // Different angle triples can describe one rotation, so the angles read back are turned
        // into a quaternion again and the rotations are compared, with the sign ignored.
        var back = TransformMath.FromEulerDegrees(transform.EulerAngles);

        Assert.True(MathF.Abs(Quaternion.Dot(rotation, back)) > 0.9999f, $"{transform.EulerAngles}");
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget()
    {
        var transform = _host.CreateObject("eye").Transform;
        transform.Position = new Vector3(1, 1, 1);

        transform.LookAt(new Vector3(1, 1, -9));

        // The target lies ten units down the negative Z axis at the same height, so the look is
        // level and up stays vertical.
        AssertNear(-Vector3.UnitZ, transform.Forward);
        AssertNear(Vector3.UnitY, transform.Up);
    }

    [Fact]
    public void SiblingOrder_AndFindByPath()
    {
        var root = _host.CreateObject("root");
        var a = root.CreateChild("a");
        var b = root.CreateChild("b");
        a.CreateChild("deep");

        b.Transform.SetAsFirstSibling();

        Assert.Equal(0, b.Transform.GetSiblingIndex());
        Assert.Same(b.Transform, root.Transform.GetChild(0));
        Assert.Equal("deep", root.Transform.Find("a/deep")!.GameObject.Name);
        Assert.Null(root.Transform.Find("b/deep"));
        // A scene path starts with the root object's own name, while a path given to a transform
        // starts at its children.
        Assert.Same(a, _host.Scenes.ActiveScene.Find("root/a"));
    }

    [Fact]
    public void ParentingUnderOwnDescendant_IsRefused()
    {
        var root = _host.CreateObject("root");
        var child = root.CreateChild("child");

        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(child.Transform));
    }

    [Fact]
    public void ActiveSelf_VersusActiveInHierarchy()
    {
        var root = _host.CreateObject("root");
        var child = root.CreateChild("child");
        root.SetActive(false);
        // Set while the parent is already inactive: the child's own flag is stored all the same
        // and outlasts the parent's return.
        child.SetActive(false);
        root.SetActive(true);

        Assert.True(root.ActiveInHierarchy);
        Assert.False(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        child.Transform.SetParent(null);
        // Leaving the parent does not touch the child's own flag, which is still false, so it has
        // to be activated itself.
        child.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
