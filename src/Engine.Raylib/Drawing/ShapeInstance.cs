using System.Numerics;
using System.Runtime.InteropServices;
using RlColor = Raylib_cs.Color;

namespace Sorvik.Engine.Raylib.Drawing;

/// <summary>One copy of a unit mesh in an instanced draw: where it stands and its colour, as the GPU reads them.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct ShapeInstance
{
    /// <summary>Size in bytes, the stride of the instance buffer.</summary>
    public const int Stride = 68;

    /// <summary>The mesh's world matrix as System.Numerics holds it; the shader reads its rows as columns.</summary>
    public Matrix4x4 World;

    public RlColor Color;
}
