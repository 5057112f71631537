/*
 * GLSL sources for drawing textured, tinted triangles given in screen coordinates, with
 * premultiplied alpha and an optional clip to a rounded box.
 */
namespace Ghostlight.Desktop;

internal static class UiShader
{
    /// <summary>
    /// Maps 0 to screenSize onto clip space's -1 to 1, so half of screenSize lands on 0.
    /// </summary>
    public const string Vertex = """
        #version 330 core
        layout(location = 0) in vec2 position;
        layout(location = 1) in vec2 coordinate;
        layout(location = 2) in vec4 colour;
        uniform vec2 screenSize;
        out vec2 uv;
        out vec4 tint;

        void main() {
            uv = coordinate;
            tint = vec4(colour.rgb * colour.a, colour.a);
            gl_Position = vec4(position / screenSize * 2.0 - 1.0, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// A clipRadius of 0 skips the clip. With half width 50 and radius 8, a pixel 50 beside the
    /// centre gets 8 - 8 + 0.5, half coverage.
    /// </summary>
    public const string Fragment = """
        #version 330 core
        in vec2 uv;
        in vec4 tint;
        uniform sampler2D picture;
        uniform vec4 clipBox; // Centre and half size.
        uniform float clipRadius;
        out vec4 result;

        // Art is mostly shown a little under its full size, where the plain choice of mip level blurs it.
        const float sharpening = -0.6;

        void main() {
            result = texture(picture, uv, sharpening) * tint;
            if (clipRadius > 0.0) {
                vec2 intoCorner = max(abs(gl_FragCoord.xy - clipBox.xy) - clipBox.zw + clipRadius, 0.0);
                result *= clamp(clipRadius - length(intoCorner) + 0.5, 0.0, 1.0);
            }
        }
        """;
}
