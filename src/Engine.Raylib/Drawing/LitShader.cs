using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Sorvik.Engine.Raylib.Drawing;

/// <summary>The shader of the world's shapes: the material colour lit by one soft directional light.</summary>
internal static class LitShader
{
    // Raylib binds its default attribute and uniform names (vertexPosition, mvp, matNormal, colDiffuse) by itself.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The light of every lit shader, as GLSL to put before a fragment shader's main: <c>lit(color, normal)</c> is the
    /// colour under the world's one directional light. Half-Lambert keeps the side away from the light readable
    /// instead of black.
    /// </summary>
    internal const string Light = """
        const vec3 towardsLight = normalize(vec3(0.45, 1.0, 0.3));
        vec3 lit(vec3 color, vec3 normal)
        {
            float light = dot(normalize(normal), towardsLight) * 0.5 + 0.5;
            return color * (0.35 + 0.65 * light);
        }
        """;

    private const string Fragment = $$"""
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        {{Light}}
        void main()
        {
            finalColor = vec4(lit(colDiffuse.rgb, fragNormal), colDiffuse.a);
        }
        """;

    public static Shader Load() => LoadShaderFromMemory(Vertex, Fragment);
}
