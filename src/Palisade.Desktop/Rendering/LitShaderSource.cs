/*
 * Holds the GLSL text that LitShader compiles and the attribute locations that GpuMesh binds its
 * buffers to. The vertex stage places each mesh vertex with its instance's transform and passes on
 * world position, normal, colour and glow; the fragment stage lights, then fogs, in world space.
 * The constants and the layout numbers in the text are separate copies and must change together.
 */
namespace Palisade.Desktop.Rendering;

/// <summary>
/// GLSL 330 for the lit, instanced primitives: one directional light, a sky/ground ambient that keeps the shadowed
/// side readable, a small highlight, and distance fog that fades far objects into the sky. Kept to core 3.3 so that
/// Mesa's llvmpipe runs it.
/// </summary>
internal static class LitShaderSource
{
    public const int PositionAttribute = 0;
    public const int NormalAttribute = 1;
    /// <summary>
    /// A mat4 attribute takes four locations, one per column, so this one fills 2 to 5 and the
    /// colour starts at 6.
    /// </summary>
    public const int TransformAttribute = 2;
    public const int ColorAttribute = 6;
    public const int GlowAttribute = 7;

    /// <summary>
    /// With scale (2, 1, 1), a normal along (1, 1, 0) becomes (2 × 1/4, 1, 0) = (0.5, 1, 0),
    /// tilting away from the stretched axis. The 1e-8 floor avoids dividing by zero on a flattened
    /// axis.
    /// </summary>
    public const string Vertex = """
        #version 330
        layout(location = 0) in vec3 meshPosition;
        layout(location = 1) in vec3 meshNormal;
        layout(location = 2) in mat4 partTransform;
        layout(location = 6) in vec4 partColor;
        layout(location = 7) in float partGlow;

        uniform mat4 viewProjection;

        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 baseColor;
        out float glow;

        void main()
        {
            vec4 world = partTransform * vec4(meshPosition, 1.0);
            // Without shear the inverse transpose is the transform divided by each axis' squared scale.
            mat3 m = mat3(partTransform);
            vec3 scale2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            worldNormal = m * (meshNormal / max(scale2, vec3(1e-8)));
            worldPosition = world.xyz;
            baseColor = partColor;
            glow = partGlow;
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// Ambient is all sky at n.y = 1, all ground at -1 and an even mix at 0. Glow 1 shows the base
    /// colour unlit, but fog is mixed in afterwards and still covers it. With a fog range of 450 to
    /// 1000, a point 725 away is half fog.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 baseColor;
        in float glow;

        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;

        out vec4 finalColor;

        void main()
        {
            vec3 n = normalize(worldNormal);
            vec3 toLight = -lightDirection;
            float diffuse = max(dot(n, toLight), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 toEye = normalize(cameraPosition - worldPosition);
            float highlight = pow(max(dot(n, normalize(toEye + toLight)), 0.0), 24.0) * 0.18 * step(0.0, diffuse);
            vec3 lit = baseColor.rgb * (ambient + lightColor * diffuse) + lightColor * highlight;
            lit = mix(lit, baseColor.rgb, clamp(glow, 0.0, 1.0));
            float fog = smoothstep(fogRange.x, fogRange.y, distance(cameraPosition, worldPosition));
            finalColor = vec4(mix(lit, fogColor, fog), baseColor.a);
        }
        """;
}
