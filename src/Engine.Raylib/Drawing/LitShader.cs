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

    // Half-Lambert keeps the side away from the light readable instead of black.
    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        const vec3 towardsLight = normalize(vec3(0.45, 1.0, 0.3));
        void main()
        {
            float light = dot(normalize(fragNormal), towardsLight) * 0.5 + 0.5;
            finalColor = vec4(colDiffuse.rgb * (0.35 + 0.65 * light), colDiffuse.a);
        }
        """;

    public static Shader Load() => LoadShaderFromMemory(Vertex, Fragment);
}
