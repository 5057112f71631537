/*
 * Holds the GLSL sources for drawing scenes, to be compiled and linked elsewhere as vertex and
 * fragment pairs. FlatVertex goes with FlatFragment, which needs nothing but a tint. LitVertex
 * hands its shade and surface coordinates to BlendedFragment, while OpaqueVertex, made from
 * LitVertex by text replacement, feeds SolidFragment and ShadowedFragment. Both vertex sources
 * start with Placement, so they share attribute locations and matrices. The outputs of one stage
 * and the inputs of the next are matched by name and type, so rename them on both sides.
 */
namespace Ghostlight.Desktop;

/// <summary>
/// Light is worked out for each vertex: on small flat faces it looks the same, and it leaves a software driver
/// almost nothing to do for each pixel.
/// </summary>
internal static class SceneShaders
{
    /// <summary>
    /// The cross products form the cofactor matrix, which keeps normals perpendicular under uneven
    /// scaling without a matrix inverse: a scale of (2, 1, 1) gives factors (1, 2, 2). Multiplying
    /// by the determinant's sign turns normals back outward when the matrix mirrors, and the floor
    /// on the length lets a zero normal come out as zero.
    /// </summary>
    const string Placement = """
        #version 330 core
        layout(location = 0) in vec3 position;
        layout(location = 1) in vec3 normal;
        layout(location = 2) in vec2 uv;
        layout(location = 3) in vec4 colour;
        layout(location = 4) in float glow;
        layout(location = 5) in vec3 outward;
        uniform mat4 toWorld, toClip;
        uniform vec4 tint;

        // The engine's depth runs from 0 to 1, OpenGL's from -1 to 1.
        vec4 project(vec3 world) {
            vec4 clip = toClip * vec4(world, 1.0);
            return vec4(clip.xy, 2.0 * clip.z - clip.w, clip.w);
        }

        vec3 worldNormal(vec3 local) {
            mat3 m = mat3(toWorld);
            vec3 n = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1])) * local;
            return n * sign(determinant(m)) / max(length(n), 1e-20);
        }

        """;

    /// <summary>
    /// The swell is added after the move to world space, so its thickness is in world units
    /// whatever the model's scale.
    /// </summary>
    public const string FlatVertex =
        Placement
        + """
            uniform float swell;
            void main() {
                gl_Position = project((toWorld * vec4(position, 1.0)).xyz + worldNormal(outward) * swell);
            }
            """;

    public const string FlatFragment = """
        #version 330 core
        uniform vec4 tint;
        out vec4 pixel;
        void main() { pixel = tint; }
        """;

    /// <summary>
    /// Built at run time because the lamp count is a number, which a constant string cannot
    /// interpolate. OpaqueVertex searches this text for exact lines, and a line reworded here would
    /// be left unreplaced without an error; it must also stay below this field, as static fields
    /// are initialised in order. A lamp's w is its range: halfway out, reach is 0.5 and the light a
    /// quarter. Full glow skips both the lighting and, through shadowAt.z, the shadow.
    /// </summary>
    public static readonly string LitVertex =
        Placement
        + $$"""
            uniform vec3 toCamera, ambient, keyLight, toKeyLight;
            uniform vec4 lampPlaces[{{SceneLighting.MaxLamps}}];
            uniform vec3 lampColours[{{SceneLighting.MaxLamps}}];
            uniform vec4 rim;
            uniform float flash;
            uniform mat4 toShadow;
            out vec4 shade;
            out vec3 shadowAt;
            out vec4 surfaceAt;

            vec3 lightAt(vec3 world, vec3 n) {
                vec3 light = ambient * (0.78 + 0.22 * n.y) + keyLight * max(dot(n, toKeyLight) * 0.8 + 0.2, 0.0);
                // Every slot, those past the scene's lamps holding dark ones that add nothing: a software driver
                // unrolls a loop of a fixed count, while one of a count set when drawing costs it far more for each
                // vertex than the lamps themselves, even when it goes round no times.
                for (int i = 0; i < {{SceneLighting.MaxLamps}}; i++) {
                    vec3 toLamp = lampPlaces[i].xyz - world;
                    float distance = max(length(toLamp), 0.001);
                    float reach = max(1.0 - distance / lampPlaces[i].w, 0.0);
                    light += lampColours[i] * reach * reach * max(dot(n, toLamp) / distance * 0.6 + 0.4, 0.0);
                }
                return light;
            }

            void main() {
                vec3 world = (toWorld * vec4(position, 1.0)).xyz;
                vec3 n = worldNormal(normal);
                float edge = 1.0 - abs(dot(n, toCamera));
                vec4 rimLight = vec4(rim.rgb, 1.0) * rim.a * edge * edge;
                shade = colour * tint;
                shade.rgb *= mix(lightAt(world, n), vec3(1.0), glow);
                shade += vec4(rimLight.rgb, rimLight.a * shade.a);
                shade = min(vec4(mix(shade.rgb, vec3(1.0, 0.93, 0.88), flash * 0.75), shade.a), 1.0);
                shadowAt = vec3((toShadow * vec4(world, 1.0)).xy * 0.5 + 0.5, 1.0 - glow);
                surfaceAt = vec4(position.xz, uv);
                gl_Position = project(world);
            }
            """;

    /// <summary>
    /// For surfaces that cover what is behind them: it hands on only what their pixels use, for a software driver works
    /// out every value that it hands on for every triangle.
    /// </summary>
    public static readonly string OpaqueVertex = LitVertex
        .Replace("out vec4 shade;", "vec4 shade;\nout vec3 opaqueShade;", StringComparison.Ordinal)
        .Replace("out vec4 surfaceAt;", "vec4 surfaceAt;", StringComparison.Ordinal)
        .Replace(
            "gl_Position = project(world);",
            "opaqueShade = shade.rgb;\n    gl_Position = project(world);",
            StringComparison.Ordinal
        );

    /// <summary>
    /// Alpha is written as 1, so the tint's alpha has no effect here.
    /// </summary>
    public const string SolidFragment = """
        #version 330 core
        in vec3 opaqueShade;
        out vec4 pixel;
        void main() { pixel = vec4(opaqueShade, 1.0); }
        """;

    /// <summary>
    /// The three factors multiply: a map alpha of 0.5, a glow of 0.2 and a shadow alpha of 0.5 give
    /// a cover of 0.5 * 0.8 * 0.5 = 0.2, so a black shadow leaves 80% of the colour.
    /// </summary>
    public const string ShadowedFragment = """
        #version 330 core
        uniform sampler2D shadows;
        uniform vec4 shadowColour;
        in vec3 opaqueShade;
        in vec3 shadowAt;
        out vec4 pixel;
        void main() {
            float cover = textureLod(shadows, shadowAt.xy, 0.0).a * shadowAt.z * shadowColour.a;
            pixel = vec4(opaqueShade * mix(vec3(1.0), shadowColour.rgb, cover), 1.0);
        }
        """;

    /// <summary>Premultiplied, so that transparent and additive surfaces share one blend function.</summary>
    public const string BlendedFragment = """
        #version 330 core
        uniform float covers, sectorCosine;
        uniform vec2 bands;
        in vec4 shade;
        in vec4 surfaceAt;
        out vec4 pixel;
        void main() {
            float inSector = step(sectorCosine * length(surfaceAt.xy), surfaceAt.y);
            float band = abs(fract(surfaceAt.z * bands.x + bands.y) * 2.0 - 1.0);
            float alpha = shade.a * inSector * mix(0.35, 1.0, band);
            pixel = vec4(shade.rgb * alpha, alpha * covers);
        }
        """;
}
