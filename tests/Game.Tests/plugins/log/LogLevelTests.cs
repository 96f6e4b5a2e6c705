/*
 * Checks that LogLevel objects compare by their numeric value and not by name or identity, and
 * that the operators, Equals, CompareTo and hash codes agree. Levels are named by field in the
 * test data and turned into objects by the Level helper. The other tests cover the order of
 * LevelMap and the two text forms.
 */
using Kestum.LogService;

namespace Sorvik.Runtime.Tests.Plugins.Log;

public class LogLevelTests
{
    /// <summary>
    /// Zero marks different levels with equal values, such as Warn and TestFail. Null sorts below
    /// every level, even All, and equals null.
    /// </summary>
    public static TheoryData<string, string, int> Comparisons => new()
    {
        { "Warn", "TestFail", 0 },
        { "GameplayInfo", "Event", 0 },
        { "Initialization", "Subscribe", 0 },
        { "Source", "Exception", 0 },
        { "Test", "Emergency", 0 },
        { "Off", "Test", 1 },
        { "Error", "Warn", 1 },
        { "Debug", "GameplayInfo", -1 },
        { "All", "Finest", -1 },
        { "null", "All", -1 },
        { "All", "null", 1 },
        { "null", "null", 0 },
    };

    [Theory]
    [MemberData(nameof(Comparisons))]
    public void Levels_CompareByValueOnly(string left, string right, int expected)
    {
        LogLevel? l = Level(left), r = Level(right);

        Assert.Equal(expected, LogLevel.Compare(l, r));
        Assert.Equal(expected == 0, l == r);
        Assert.Equal(expected != 0, l != r);
        Assert.Equal(expected < 0, l < r);
        Assert.Equal(expected >= 0, l >= r);
        // Instance methods need an object on the left, so rows with a null there stop at the
        // operators.
        if (l is not null)
        {
            Assert.Equal(expected == 0, l.Equals((object?)r));
            // CompareTo is held to its sign alone, because its contract does not fix the size of
            // the result.
            Assert.Equal(expected, Math.Sign(l.CompareTo((object?)r)));
        }
    }

    [Fact]
    public void Level_IsNotEqualToObjectsOfOtherTypes()
    {
        Assert.False(LogLevel.Debug.Equals((object)20000));
        // An object of another type sorts before any level, as null does, instead of throwing.
        Assert.Equal(1, LogLevel.All.CompareTo((object)"ALL"));
    }

    [Fact]
    public void LevelMap_HoldsTheTwentyTwoLevelsInCreationOrder()
    {
        var names = LogLevel.LevelMap.Select(l => l.Render()).ToArray();

        Assert.Equal(22, names.Length);
        // This is not value order: Source and Exception are equal, and OFF stands before the lower
        // TEST.
        Assert.Equal(new[] { "Source", "Exception", "OFF", "TEST" }, names[..4]);
        Assert.Equal("EVENT SUBSCRIBE", names[17]);
        Assert.Equal("ALL", names[^1]);
    }

    [Fact]
    public void TextForms_BracketTheNameOnlyInToString()
    {
        Assert.Equal("[DEBUG]", LogLevel.Debug.ToString());
        Assert.Equal("USER ACTION", LogLevel.UserAction.Render());
        // The two levels are equal by value, so their hash codes must match for use in hashed
        // collections.
        Assert.Equal(LogLevel.Warn.GetHashCode(), LogLevel.TestFail.GetHashCode());
    }

    private static LogLevel? Level(string name) =>
        name == "null" ? null : (LogLevel)typeof(LogLevel).GetField(name)!.GetValue(null)!;
}
