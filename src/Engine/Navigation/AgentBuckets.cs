using System.Numerics;
using System.Runtime.Intrinsics;

namespace Sorvik.Engine.Navigation;

/// <summary>
/// The agents of one frame sorted into a rectangle of buckets by counting: columns of what the separation reads of
/// each agent (x, z, radius, order), bucket after bucket, each bucket in the order its agents were placed. The arrays
/// grow to the largest grid and crowd seen and are kept, so sorting a steady crowd allocates nothing and costs the
/// same on every frame.
/// </summary>
/// <remarks>
/// Columns rather than one record per agent, so the separation tests a whole vector of neighbours at once. Every
/// column has a vector's width of slack after the last agent: a vector read at the end of a bucket stays inside the
/// array (the lanes past the bucket are masked off by the reader).
/// </remarks>
internal sealed class AgentBuckets
{
    /// <summary>Slack after the last agent of every column, the widest vector read.</summary>
    public static readonly int Slack = Vector256<float>.Count;

    private int[] _starts = [0];
    private int[] _filled = [];
    private float[] _x = new float[Slack];
    private float[] _z = new float[Slack];
    private float[] _radius = new float[Slack];
    private int[] _order = new int[Slack];
    private (int X, int Z)[] _cellOf = [];

    /// <summary>Room for three vectors of per-neighbour parts, kept so the separation's hot loop neither allocates nor clears.</summary>
    public float[] Scratch { get; } = new float[3 * Vector256<float>.Count];

    public int Width { get; private set; }

    public int Depth { get; private set; }

    /// <summary>The agents' x, bucket after bucket.</summary>
    public ReadOnlySpan<float> X => _x;

    /// <summary>The agents' z, bucket after bucket.</summary>
    public ReadOnlySpan<float> Z => _z;

    public ReadOnlySpan<float> Radius => _radius;

    /// <summary>The agents' places in the world's list.</summary>
    public ReadOnlySpan<int> Order => _order;

    /// <summary>Empties the buckets and gives them a new size; then count each agent, end counting and place each.</summary>
    public void Reset(int width, int depth, int agents)
    {
        Width = Math.Max(1, width);
        Depth = Math.Max(1, depth);
        var cells = Width * Depth;
        if (_starts.Length < cells + 1)
        {
            _starts = new int[cells + 1];
            _filled = new int[cells];
        }
        else
        {
            Array.Clear(_starts, 0, cells + 1);
        }
        if (_x.Length < agents + Slack)
        {
            var length = Math.Max(agents, (_x.Length - Slack) * 2) + Slack;
            _x = new float[length];
            _z = new float[length];
            _radius = new float[length];
            _order = new int[length];
        }
        if (_cellOf.Length < agents)
            _cellOf = new (int X, int Z)[Math.Max(agents, _cellOf.Length * 2)];
    }

    /// <summary>Counts an agent (by its place in the world's list) into a bucket.</summary>
    public void Count(int agent, int x, int z)
    {
        _cellOf[agent] = (x, z);
        _starts[x + z * Width + 1]++;
    }

    /// <summary>The bucket an agent was counted into, as x and z.</summary>
    public (int X, int Z) CellOf(int agent) => _cellOf[agent];

    public void EndCounting()
    {
        var cells = Width * Depth;
        for (var i = 1; i <= cells; i++)
            _starts[i] += _starts[i - 1];
        Array.Copy(_starts, _filled, cells);
    }

    /// <summary>Places a counted agent (by its place in the world's list) in its bucket.</summary>
    public void Place(int order, Vector3 position, float radius)
    {
        var (x, z) = _cellOf[order];
        var index = _filled[x + z * Width]++;
        _x[index] = position.X;
        _z[index] = position.Z;
        _radius[index] = radius;
        _order[index] = order;
    }

    /// <summary>Where a bucket's agents lie in the columns.</summary>
    public (int Start, int End) Cell(int x, int z)
    {
        var index = x + z * Width;
        return (_starts[index], _starts[index + 1]);
    }
}
