namespace Sorvik.Runtime.StateMachine.HSM;

/// <summary>Helpers over state path ids: the node ids of a state's ancestors and its own, joined by "::".</summary>
public static partial class HsmUtility
{
    public const string LevelDelimiter = "::";

    /// <summary>
    /// True when every segment of <paramref name="parent"/> equals the segment of <paramref name="next"/> at the
    /// same place and <paramref name="next"/> is longer; segments compare whole, so "n1" is no ancestor of "n10".
    /// </summary>
    public static bool IsParentOfNextState(string parent, string next)
    {
        if (parent.Length >= next.Length)
            return false;

        var p = 0;
        var n = 0;
        while (true)
        {
            var parentEnd = SegmentEnd(parent, p);
            var nextEnd = SegmentEnd(next, n);
            if (!parent.AsSpan(p, parentEnd - p).SequenceEqual(next.AsSpan(n, nextEnd - n)))
                return false;
            if (parentEnd == parent.Length)
                return true;
            if (nextEnd == next.Length)
                return false;
            p = parentEnd + LevelDelimiter.Length;
            n = nextEnd + LevelDelimiter.Length;
        }
    }

    public static bool IsCurrent(string current, string next) => string.Equals(current, next, StringComparison.Ordinal);

    /// <summary>The number of 'n' characters of an id: the nesting depth of ids made of node ids.</summary>
    public static int GetLayout(string id) => id.AsSpan().Count('n');

    private static int SegmentEnd(string id, int start)
    {
        var end = id.IndexOf(LevelDelimiter, start, StringComparison.Ordinal);
        return end < 0 ? id.Length : end;
    }
}
