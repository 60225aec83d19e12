namespace Skyhaul.Desktop.Rendering;

/// <summary>The GLSL 330 programs that light the scene's meshes, one mesh or many copies of one per draw call.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// One mesh per draw call, placed by the model matrix. Normals turn with it as with the instanced variant, so that
    /// a mesh is lit alike either way, unless the mesh is stretched: then the window library's inverse-transpose.
    /// </summary>
    public const string MeshVertex = """
        #version 330
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform bool stretched;
        #define MODEL matModel
        #define NORMAL_MATRIX (stretched ? mat3(matNormal) : mat3(matModel))
        """ + "\n" + MeshVertexBody;

    /// <summary>
    /// Many copies of one mesh per draw call, each placed by its own matrix. The normals turn with the matrix itself,
    /// which is right for rotations and even scales (<see cref="MatrixShape"/>): only copies placed so are drawn this way.
    /// </summary>
    public const string MeshInstancedVertex = """
        #version 330
        in mat4 instanceTransform;
        #define MODEL instanceTransform
        #define NORMAL_MATRIX mat3(instanceTransform)
        """ + "\n" + MeshVertexBody;

    // Both variants place vertices by the same arithmetic (world, then view-projection), so a mesh drawn either way
    // covers the same pixels.
    private const string MeshVertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 viewProjection;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 color;
        void main()
        {
            vec4 world = MODEL * vec4(vertexPosition, 1.0);
            worldPosition = world.xyz;
            worldNormal = NORMAL_MATRIX * vertexNormal;
            color = vertexColor;
            gl_Position = viewProjection * world;
        }
        """;

    // Shading: 0 lit (sun + sky/ground ambient + fog), 1 glow (unlit and see-through, whiter and more solid at grazing
    // angles, pulsing), 2 unlit (flat colour, fogged).
    public const string MeshFragment = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 color;
        uniform vec4 colDiffuse;
        uniform int shading;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        uniform float glowPulse;
        out vec4 finalColor;
        void main()
        {
            vec4 base = color * colDiffuse;
            vec3 normal = normalize(worldNormal);
            vec3 toEye = viewPosition - worldPosition;
            float fog = clamp((length(toEye) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            if (shading == 1)
            {
                float rim = 1.0 - abs(dot(normal, normalize(toEye)));
                vec3 glow = mix(base.rgb, vec3(1.0), 0.35 * rim) * glowPulse;
                finalColor = vec4(mix(glow, fogColor, fog), base.a * (0.6 + 0.4 * rim) * (1.0 - fog));
                return;
            }
            vec3 lit = base.rgb;
            if (shading == 0)
            {
                float sun = max(dot(normal, -sunDirection), 0.0);
                vec3 ambient = mix(ambientGround, ambientSky, normal.y * 0.5 + 0.5);
                lit = base.rgb * (ambient + sunColor * sun);
            }
            finalColor = vec4(mix(lit, fogColor, fog), base.a);
        }
        """;
}
