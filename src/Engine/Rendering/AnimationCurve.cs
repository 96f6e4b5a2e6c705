/*
 * Evaluates a piecewise linear curve over keys that the constructor copies and sorts once;
 * Evaluate relies on that order and on there being at least one key.
 */
namespace Sorvik.Engine.Rendering;

/// <summary>A value over time through keys, linear between them and held flat outside them.</summary>
public sealed class AnimationCurve
{
    private readonly CurveKey[] _keys;

    public AnimationCurve(params CurveKey[] keys)
    {
        _keys = keys.Length == 0 ? [new CurveKey(0f, 0f)] : [.. keys];
        // The sort is not stable: of two keys at the same time, either may come first.
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<CurveKey> Keys => _keys;

    public static AnimationCurve Constant(float value) => new(new CurveKey(0f, value));

    /// <summary>A straight line from (0, from) to (1, to).</summary>
    public static AnimationCurve Linear(float from, float to) => new(new CurveKey(0f, from), new CurveKey(1f, to));

    public float Evaluate(float time)
    {
        if (time <= _keys[0].Time)
            return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            var next = _keys[i];
            // The first key at or after the time ends the segment to blend over.
            if (time > next.Time)
                continue;
            var previous = _keys[i - 1];
            var span = next.Time - previous.Time;
            if (span <= 0f)
                return next.Value;
            // With keys (0, 10) and (2, 20), time 0.5 gives 10 + 10 * 0.25 = 12.5.
            return previous.Value + (next.Value - previous.Value) * ((time - previous.Time) / span);
        }
        return _keys[^1].Value;
    }
}
