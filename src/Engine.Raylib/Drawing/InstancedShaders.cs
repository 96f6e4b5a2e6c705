using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Sorvik.Engine.Raylib.Drawing;

/// <summary>
/// The shaders of instanced shapes: each instance brings its world matrix and colour as vertex attributes, so one
/// draw call shows every copy of a mesh in a material.
/// </summary>
internal static class InstancedShaders
{
    /// <summary>First attribute location of the instance's world matrix (four columns), then its colour.</summary>
    public const int WorldLocation = 8;

    public const int ColorLocation = WorldLocation + 4;

    public const string ViewProjection = "viewProjection";

    // The mesh attributes sit where Raylib's meshes put them: position 0, normal 2; the instance's come after the
    // ones Raylib's meshes may use.
    private const string Lit = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceWorld;
        layout(location = 12) in vec4 instanceColor;
        uniform mat4 viewProjection;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            // The cofactors of the world matrix turn normals as its inverse transpose does, up to the determinant,
            // whose sign is put back; the length goes in the normalisation.
            mat3 world = mat3(instanceWorld);
            mat3 cofactors = mat3(cross(world[1], world[2]), cross(world[2], world[0]), cross(world[0], world[1]));
            float side = sign(dot(world[0], cofactors[0]));
            fragNormal = normalize(side * (cofactors * vertexNormal));
            fragColor = instanceColor;
            gl_Position = viewProjection * instanceWorld * vec4(vertexPosition, 1.0);
        }
        """;

    private const string LitFragment = $$"""
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        out vec4 finalColor;
        {{LitShader.Light}}
        void main()
        {
            finalColor = vec4(lit(fragColor.rgb, fragNormal), fragColor.a);
        }
        """;

    private const string Flat = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 8) in mat4 instanceWorld;
        layout(location = 12) in vec4 instanceColor;
        uniform mat4 viewProjection;
        out vec4 fragColor;
        void main()
        {
            fragColor = instanceColor;
            gl_Position = viewProjection * instanceWorld * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FlatFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    public static Shader LoadLit() => LoadShaderFromMemory(Lit, LitFragment);

    public static Shader LoadFlat() => LoadShaderFromMemory(Flat, FlatFragment);
}
