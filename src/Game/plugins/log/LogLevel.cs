/*
 * Ranks log events by an integer severity and gives each rank a printable name. The constructor is
 * private, so the static fields are the levels callers choose from, and each adds itself to a
 * shared list as it is built. Every operator, equality method and CompareTo goes through Compare,
 * which keeps them consistent with one another. LevelFilter relies on that order when it excludes
 * events at or below its threshold.
 */
namespace Kestum.LogService;

/// <summary>
/// A named log level. Levels compare and equal by value only, so levels that share a value
/// (<see cref="Warn"/> and <see cref="TestFail"/>, for example) are equal; an absent level sorts below all.
/// </summary>
public sealed class LogLevel : IComparable<LogLevel>, IComparable, IEquatable<LogLevel>
{
    // Declared first: every level below appends itself while the type initialises.
    private static readonly List<LogLevel> LevelsTotal = new(22);

    public static readonly LogLevel Source = new("Source", int.MaxValue);
    public static readonly LogLevel Exception = new("Exception", int.MaxValue);
    /// <summary>
    /// As a LevelFilter threshold this excludes TEST (120000 &lt;= 130000) and everything lower,
    /// while Source and Exception, at int.MaxValue, still pass.
    /// </summary>
    public static readonly LogLevel Off = new("OFF", 130000);
    public static readonly LogLevel Test = new("TEST", 120000);
    public static readonly LogLevel Log5Debug = new("log5:DEBUG", 120000);
    public static readonly LogLevel Emergency = new("EMERGENCY", 120000);
    public static readonly LogLevel Fatal = new("FATAL", 110000);
    public static readonly LogLevel Alert = new("ALERT", 100000);
    public static readonly LogLevel Critical = new("CRITICAL", 90000);
    public static readonly LogLevel Severe = new("SEVERE", 80000);
    public static readonly LogLevel Error = new("ERROR", 70000);
    public static readonly LogLevel Warn = new("WARN", 60000);
    public static readonly LogLevel TestFail = new("TEST FAIL", 60000);
    public static readonly LogLevel UserAction = new("USER ACTION", 50000);
    public static readonly LogLevel GameplayInfo = new("GAMEPLAY", 40000);
    public static readonly LogLevel Event = new("EVENT", 40000);
    public static readonly LogLevel Initialization = new("INITIALIZATION", 30000);
    public static readonly LogLevel Subscribe = new("EVENT SUBSCRIBE", 30000);
    public static readonly LogLevel Debug = new("DEBUG", 20000);
    public static readonly LogLevel Finer = new("FINER", 10000);
    public static readonly LogLevel Finest = new("FINEST", 10000);
    /// <summary>
    /// Logger substitutes this level when a caller passes null, so such an event ranks below every
    /// other named level.
    /// </summary>
    public static readonly LogLevel All = new("ALL", int.MinValue);

    private readonly int _level;
    private readonly string _name;

    private LogLevel(string name, int level)
    {
        _name = string.Intern(name);
        _level = level;
        LevelsTotal.Add(this);
    }

    /// <summary>All levels in the order they were created, from <see cref="Source"/> to <see cref="All"/>.</summary>
    public static IReadOnlyList<LogLevel> LevelMap => LevelsTotal;

    public int Value => _level;

    public static int Compare(LogLevel? left, LogLevel? right)
    {
        // Reference and pattern checks are needed here: == on two levels calls Compare again and
        // would recurse without end. Two nulls also end here as equal.
        if (ReferenceEquals(left, right))
            return 0;
        if (left is null)
            return -1;
        if (right is null)
            return 1;
        // CompareTo stays correct at the extremes, where subtracting int.MinValue from
        // int.MaxValue would overflow.
        return left._level.CompareTo(right._level);
    }

    public static bool operator ==(LogLevel? left, LogLevel? right) => Compare(left, right) == 0;
    public static bool operator !=(LogLevel? left, LogLevel? right) => Compare(left, right) != 0;
    public static bool operator <(LogLevel? left, LogLevel? right) => Compare(left, right) < 0;
    public static bool operator <=(LogLevel? left, LogLevel? right) => Compare(left, right) <= 0;
    public static bool operator >(LogLevel? left, LogLevel? right) => Compare(left, right) > 0;
    public static bool operator >=(LogLevel? left, LogLevel? right) => Compare(left, right) >= 0;

    public override bool Equals(object? obj) => Compare(this, obj as LogLevel) == 0;
    /// <summary>
    /// Hashes the value alone because equality ignores the name: Warn and TestFail both hash to
    /// 60000 and act as one dictionary key.
    /// </summary>
    public override int GetHashCode() => _level;
    public override string ToString() => "[" + _name + "]";
    public int CompareTo(LogLevel? other) => Compare(this, other);
    /// <summary>
    /// An object of another type becomes null in the cast, so this level sorts after it and no
    /// exception is thrown.
    /// </summary>
    public int CompareTo(object? obj) => Compare(this, obj as LogLevel);
    public bool Equals(LogLevel? other) => Compare(this, other) == 0;

    /// <summary>The bare level name, without brackets.</summary>
    public string Render() => _name;
}
