/*
 * Checks that PlayerUnitRotate turns a unit to face the compass direction named by a Russian word.
 * Turner creates a unit with a given facing and a turn speed in radians per second. Tests pass the
 * word to OnStart, then call OnUpdate with a fixed 0.1 s step and compare the unit's forward
 * vector. The host runs no frames.
 */
using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Units.Movement;

public sealed class PlayerUnitRotateTests : IDisposable
{
    private const float Frame = 0.1f;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// North is +Z, south -Z, east +X and west -X. The rows include half turns, where both ways
    /// round are equally long, and a unit that already faces the right way.
    /// </summary>
    public static TheoryData<float, float, string, float, float> Turns => new()
    {
        // facing (x, z), word, expected facing (x, z)
        { 1f, 0f, "СЕВЕР", 0f, 1f },
        { 0f, 1f, "ЮГ", 0f, -1f },
        { 0f, -1f, "СЕВЕР", 0f, 1f },
        { 0f, 1f, "ВОСТОК", 1f, 0f },
        { 1f, 0f, "ЗАПАД", -1f, 0f },
        { 0f, 1f, "СЕВЕР", 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Turn_EndsFacingTheDirectionOfTheWord(float fx, float fz, string word, float ex, float ez)
    {
        var turn = Turner(new Vector3(fx, 0f, fz), radiansPerSecond: 2f);

        turn.OnStart(word);
        var frames = 0;
        // A half turn of about 3.14 radians at 0.2 per update takes 16 updates; the limit of 100
        // keeps an endless turn from hanging the run.
        while (!turn.IsDone && frames++ < 100)
            turn.OnUpdate(Frame);

        Assert.True(turn.IsDone);
        AssertNear(new Vector3(ex, 0f, ez), turn.Transform.Forward);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, -1f)]
    public void Turn_TurnsNoFurtherPerFrameThanTheSpeedAllows(float fx, float fz)
    {
        var turn = Turner(new Vector3(fx, 0f, fz), radiansPerSecond: 2f);
        turn.OnStart("СЕВЕР");

        turn.OnUpdate(Frame);

        // Rounding can push the dot product of two unit vectors past 1, where Acos would give NaN,
        // so it is clamped.
        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(new Vector3(fx, 0f, fz), turn.Transform.Forward), -1f, 1f));
        Assert.Equal(0.2f, turned, 3);
        // For a half turn many axes would do, so this makes sure the unit turns level and does not
        // tip over.
        Assert.Equal(0f, turn.Transform.Forward.Y, 5);
        Assert.False(turn.IsDone);
    }

    [Theory]
    [InlineData("NORTH")]
    [InlineData("север")]
    [InlineData("")]
    public void Turn_ToAnyOtherWord_FailsNamingTheWord(string word)
    {
        var turn = Turner(Vector3.UnitZ, radiansPerSecond: 1f);

        var error = Assert.Throws<ArgumentException>(() => turn.OnStart(word));

        // The whole message is compared. Giving the exception a parameter name would append that
        // name to Message and break the match.
        Assert.Equal("cant convert " + word + " to direction", error.Message);
    }

    private PlayerUnitRotate Turner(Vector3 facing, float radiansPerSecond)
    {
        var unit = _host.CreateObject("Unit");
        unit.Transform.Rotation = TransformMath.LookRotation(facing, Vector3.UnitY);
        var turn = unit.AddComponent<PlayerUnitRotate>();
        turn.Initialize(radiansPerSecond);
        return turn;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
