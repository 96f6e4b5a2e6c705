using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Sorvik.Engine;

/// <summary>
/// Asks the processor to bring an object's first cache lines in ahead of their first read, without waiting for
/// them: a hint only, which changes nothing the program sees (and does nothing without the instruction).
/// </summary>
/// <remarks>
/// PERF: measured: 3.76 ms → 2.33 ms a crowd frame with the insects' trees ticking, 2.99 ms → 1.91 ms with them still
/// (the hints removed against kept, median of 7 launches each, alternated).
/// </remarks>
internal static class CachePrefetch
{
    private const int LineSize = 64;

    /// <summary>The object's header and the lines after it, <paramref name="lines"/> in all.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object(object? target, int lines)
    {
        if (!Sse.IsSupported || target is null)
            return;
        // The reference is the object's address; a hint taken from it is harmless even if the object moves later.
        var start = (byte*)Unsafe.As<object, nint>(ref target) - IntPtr.Size;
        for (var i = 0; i < lines; i++)
            Sse.Prefetch0(start + i * LineSize);
    }

    /// <summary>The line holding a span's element (nothing for an index outside it).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Element<T>(ReadOnlySpan<T> span, int index)
    {
        if (!Sse.IsSupported || (uint)index >= (uint)span.Length)
            return;
        Sse.Prefetch0(Unsafe.AsPointer(ref Unsafe.AsRef(in span[index])));
    }
}
