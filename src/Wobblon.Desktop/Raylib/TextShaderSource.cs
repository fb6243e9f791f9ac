namespace Wobblon.Desktop.Raylib;

/// <summary>
/// GLSL 3.30 for text drawn from a signed-distance-field atlas: the edge is where the stored
/// distance crosses one half, smoothed over about one screen pixel, so large text stays sharp.
/// </summary>
internal static class TextShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DistanceFieldFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float distance = texture(texture0, fragTexCoord).a;
            float halfWidth = max(fwidth(distance) * 0.5, 1e-4);
            float coverage = smoothstep(0.5 - halfWidth, 0.5 + halfWidth, distance);
            finalColor = vec4(fragColor.rgb, fragColor.a * coverage) * colDiffuse;
        }
        """;
}
