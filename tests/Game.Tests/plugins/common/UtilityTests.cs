/*
 * Checks small helpers that need no host: tolerant float comparison, vectors, strings, hashing,
 * dates, random choice, free file names and raising static events by name. The tests are
 * independent of each other; those that touch the disk or static fields clean up in a finally
 * block.
 */
using System.Numerics;
using Sorvik.Runtime.Debug.Helpers;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Utils;

namespace Sorvik.Runtime.Tests.Plugins.Common;

public class UtilityTests
{
    /// <summary>
    /// The tolerance is 0.01 and exclusive, so 0.01 itself is no longer zero.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.0099f, true)]
    [InlineData(-0.0099f, true)]
    [InlineData(0.01f, false)]
    [InlineData(-0.01f, false)]
    public void IsZero_IsStrict(float value, bool expected) => Assert.Equal(expected, value.IsZero());

    [Theory]
    [InlineData(1f, 1.02f, false)]
    [InlineData(1f, 1.005f, true)]
    [InlineData(-3f, -3.009f, true)]
    public void IsEqual_UsesTheTolerance(float a, float b, bool expected)
    {
        Assert.Equal(expected, a.IsEqual(b));
        Assert.Equal(expected, a.Equal(b));
        // Shifts the difference so that the same tolerance applies around one: for 1 and 1.02 it
        // gives 0.98, which is 0.02 away and therefore not one.
        Assert.Equal(expected, (a - b + 1f).IsOne());
    }

    [Fact]
    public void RandomVector2InBox_StaysInTheMiddleThird()
    {
        var random = new Random(7);
        for (var i = 0; i < 1000; i++)
        {
            var v = new Vector2(6, 30).RandomVector2InBox(random);
            // The limits are a third of the size on either side of zero: 6 / 3 = 2 and 30 / 3 =
            // 10.
            Assert.InRange(v.X, -2f, 2f);
            Assert.InRange(v.Y, -10f, 10f);
        }
    }

    [Theory]
    [InlineData(0, 0, 1, 1, 45f)]
    [InlineData(0, 0, -1, 0, 180f)]
    [InlineData(1, 1, 1, 0, -90f)]
    public void AngleInDeg_IgnoresZ(float ax, float ay, float bx, float by, float degrees)
    {
        // The differing z values must not matter. The angle is signed: from (1, 1) to (1, 0)
        // points straight down and gives -90, not 270.
        Assert.Equal(degrees, new Vector3(ax, ay, 5).AngleInDeg(new Vector3(bx, by, -9)), 3);
    }

    [Fact]
    public void Strings()
    {
        Assert.Equal("ab", "a\r\n\tb".RemoveNewLines());
        Assert.Equal("Robot", "Ro(Clone)bot(Clone)".Remove("(Clone)"));
        Assert.True(((string?)null).IsNullOrEmpty());
        Assert.False(" ".IsNullOrEmpty());
    }

    /// <summary>
    /// The Cyrillic row pins the text encoding, which "abc" can't do, as its bytes are the same in
    /// ASCII and UTF-8.
    /// </summary>
    [Theory]
    [InlineData("", "da39a3ee5e6b4b0d3255bfef95601890afd80709")]
    [InlineData("abc", "a9993e364706816aba3e25717850c26c9cd0d89d")]
    [InlineData("Пчела", "07df2dd47757c01638637b1d73d1b0c3e6b3b2eb")]
    public void Sha1_IsTheStandardDigestInLowerCase(string text, string digest) => Assert.Equal(digest, HashUtils.Sha1(text));

    [Fact]
    public void FromUnixTimestamp_IsUtc()
    {
        var date = DateTimeHelper.FromUnixTimestamp(86_400);

        Assert.Equal(new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Utc), date);
        // DateTime equality ignores the kind, so it needs its own check.
        Assert.Equal(DateTimeKind.Utc, date.Kind);
    }

    [Fact]
    public void RandomElement_OfAnEmptyList_Throws()
    {
        Assert.Throws<ArgumentException>(() => Array.Empty<int>().RandomElement(new Random(1)));
        Assert.Equal(4, new[] { 4 }.RandomElement(new Random(1)));
    }

    [Fact]
    public void GetUniqueFilePath_CountsFromTwo_AndLeavesAFreePathUntouched()
    {
        var folder = Directory.CreateTempSubdirectory("unique-path-").FullName;
        try
        {
            var free = folder + "//sub/../Robot.graphml";
            // The odd separators must come back unchanged, so a free path isn't normalized.
            Assert.Equal(free, FileNameUtils.GetUniqueFilePath(free));

            var taken = Path.Combine(folder, "Robot.graphml");
            File.WriteAllText(taken, "");
            Assert.Equal(Path.Combine(folder, "Robot (2).graphml"), FileNameUtils.GetUniqueFilePath(taken));

            File.WriteAllText(Path.Combine(folder, "Robot (2).graphml"), "");
            // With both names taken the number goes up to 3; it is still built from the requested
            // name, not from "Robot (2)".
            Assert.Equal(Path.Combine(folder, "Robot (3).graphml"), FileNameUtils.GetUniqueFilePath(taken));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void FireStaticEvent_RaisesOnlyNonPublicStaticCallbackFields()
    {
        var calls = new List<string>();
        EventSource.Hidden += url => calls.Add("hidden:" + url);
        EventSource.Visible += url => calls.Add("visible:" + url);
        try
        {
            DebugEventsHelper.FireStaticEvent(typeof(EventSource), "_hidden", "game://a");
            // The field is public and so is passed over, and an unknown name is ignored without an
            // exception. Only the first call reaches a handler.
            DebugEventsHelper.FireStaticEvent(typeof(EventSource), "Visible", "game://b");
            DebugEventsHelper.FireStaticEvent(typeof(EventSource), "missing", "game://c");
        }
        finally
        {
            // Static fields outlive the test, so the handlers must be removed even if a call
            // throws.
            EventSource.Reset();
        }

        Assert.Equal(["hidden:game://a"], calls);
    }

    private static class EventSource
    {
        private static Action<string>? _hidden;

        public static Action<string>? Visible;

        /// <summary>
        /// Explicit accessors let the event store its handlers in a private field with a name of
        /// its own, which the test passes as "_hidden".
        /// </summary>
        public static event Action<string> Hidden
        {
            add => _hidden += value;
            remove => _hidden -= value;
        }

        public static void Reset()
        {
            _hidden = null;
            Visible = null;
        }
    }
}
