namespace Wobblon.Desktop.Raylib;

/// <summary>The GLSL 330 programs of the backend.</summary>
internal static class ShaderSources
{
    /// <summary>Shared vertex stage: world position, normal, colour and texture coordinates for the fragment stage.</summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The shared vertex stage for many copies of one mesh in one draw: each copy's world matrix
    /// comes per instance instead of from the model uniform, and the normal matrix is worked out
    /// from it as the single draw's is.
    /// </summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = vec3(world);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Soft toy-like lighting: wrapped diffuse from the sun, a sky/ground hemisphere for ambient,
    /// a faint highlight and rim, emission, then linear distance fog. Software GL pays for every
    /// operation of every pixel, so the powers are products, the eye distance is found once, and
    /// unlit surfaces, untextured ones and disabled fog skip their parts. A textured surface takes its
    /// texture (texture0) under its tiling and offset, which a scrolling one changes every frame.
    /// </summary>
    public static readonly string LitFragment = LitFragmentWith(
        "uniform sampler2D texture0;\n        uniform vec4 textureTiling;\n        uniform float textured;",
        "vec4 base = colDiffuse * fragColor;\n"
        + "            if (textured > 0.5) { base *= texture(texture0, (fragTexCoord * textureTiling.xy) + textureTiling.zw); }");

    /// <summary>
    /// The lit fragment stage of characters: where the vertex stage found an atlas cut-out, the
    /// colour is the atlas texel (texture0) times the vertex colour; elsewhere the vertex colour.
    /// The colour mask (alpha: how much) then takes the place of the masked parts' hue, shaded by
    /// their lightness, as the engine's colour mask does for other objects.
    /// </summary>
    public static readonly string SkinnedFragment = LitFragmentWith(
        "in float fragTextured;\n        in float fragMasked;\n        uniform sampler2D texture0;\n        uniform vec4 colorMask;",
        "vec4 base = colDiffuse * fragColor * mix(vec4(1.0), texture(texture0, fragTexCoord), fragTextured);\n"
        + $"            float maskShade = {MaskShade(Wobblon.Engine.Rendering.ColorMask.DarkestShade)} + ({MaskShade(1f - Wobblon.Engine.Rendering.ColorMask.DarkestShade)} * clamp(dot(base.rgb, vec3(0.299, 0.587, 0.114)), 0.0, 1.0));\n"
        + "            base.rgb = mix(base.rgb, colorMask.rgb * maskShade, clamp(colorMask.a, 0.0, 1.0) * fragMasked);");

    private const string LitFragmentTemplate = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        //DECLARATIONS
        void main()
        {
            //BASE
            vec3 toViewer = viewPosition - fragPosition;
            float distance = length(toViewer);
            vec3 color = base.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                vec3 toLight = -sunDirection;
                vec3 toEye = toViewer / distance;
                float wrapped = max((dot(n, toLight) + 0.3) / 1.3, 0.0);
                vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                float h = max(dot(n, normalize(toLight + toEye)), 0.0);
                float h4 = (h * h) * (h * h);
                float h16 = (h4 * h4) * (h4 * h4);
                float highlight = h16 * h16 * h16 * 0.18;
                float r = 1.0 - max(dot(n, toEye), 0.0);
                float rim = r * r * r * 0.12;
                color = base.rgb * (ambient + sunColor * wrapped) + sunColor * highlight + skyAmbient * rim;
            }

            color += emission;
            if (fogColor.a > 0.0)
            {
                float fog = fogColor.a * clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor.rgb, fog);
            }

            finalColor = vec4(color, base.a);
        }
        """;

    private static string MaskShade(float value) => value.ToString("0.0###", System.Globalization.CultureInfo.InvariantCulture);

    private static string LitFragmentWith(string declarations, string baseColour) =>
        LitFragmentTemplate.Replace("//DECLARATIONS", declarations, StringComparison.Ordinal).Replace("//BASE", baseColour, StringComparison.Ordinal);

    /// <summary>A round shadow fading out to its rim, drawn on a unit quad; its strength is the colour's alpha.</summary>
    public const string BlobFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float r = length(fragTexCoord - vec2(0.5)) * 2.0;
            float a = colDiffuse.a * (1.0 - smoothstep(0.35, 1.0, r));
            finalColor = vec4(colDiffuse.rgb, a);
        }
        """;
}
