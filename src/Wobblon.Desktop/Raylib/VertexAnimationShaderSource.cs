namespace Wobblon.Desktop.Raylib;

/// <summary>
/// The vertex stage of baked vertex animation (GLSL 330); its fragment stage is the lit one.
/// Each vertex reads its column of the position and normal textures at the rows the two clips
/// have reached, interpolating between neighbouring rows, and blends the previous clip into the
/// new one over the blend time. A looping clip wraps from its end row to its first; a one-shot
/// clip stops on its end row. Texture coordinate u is how much the skin tint colours the vertex.
/// </summary>
internal static class VertexAnimationShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform sampler2D _PosTex;
        uniform sampler2D _NormTex;
        uniform float _VertexOffset;
        uniform vec4 _AnimationFrames;
        uniform vec4 _DT;
        uniform vec4 _Length;
        uniform float _BlendStart;
        uniform float _BlendDuration;
        uniform float _GTime;
        uniform vec4 tint;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;

        float clipRow(float firstRow, float endRow, float startTime, float lengthSeconds, float loopFlag)
        {
            float t = max(_GTime - startTime, 0.0) / max(lengthSeconds, 0.0001);
            float phase = loopFlag > 0.0 ? fract(t) : min(t, 1.0);
            return firstRow + phase * (endRow - firstRow);
        }

        void fetchPose(float row, float endRow, int column, out vec3 position, out vec3 normal)
        {
            int lastRow = int(endRow + 0.5);
            int row0 = min(int(floor(row)), lastRow);
            int row1 = min(row0 + 1, lastRow);
            float f = clamp(row - float(row0), 0.0, 1.0);
            position = mix(texelFetch(_PosTex, ivec2(column, row0), 0).xyz, texelFetch(_PosTex, ivec2(column, row1), 0).xyz, f);
            normal = mix(texelFetch(_NormTex, ivec2(column, row0), 0).xyz, texelFetch(_NormTex, ivec2(column, row1), 0).xyz, f);
        }

        void main()
        {
            int column = int(_VertexOffset + 0.5) + gl_VertexID;
            vec3 position;
            vec3 normal;
            fetchPose(clipRow(_AnimationFrames.z, _AnimationFrames.w, _DT.y, _Length.y, _DT.w), _AnimationFrames.w, column, position, normal);
            float blend = _BlendDuration <= 0.0 ? 1.0 : clamp((_GTime - _BlendStart) / _BlendDuration, 0.0, 1.0);
            if (blend < 1.0)
            {
                vec3 oldPosition;
                vec3 oldNormal;
                fetchPose(clipRow(_AnimationFrames.x, _AnimationFrames.y, _DT.x, _Length.x, _DT.z), _AnimationFrames.y, column, oldPosition, oldNormal);
                float w = blend * blend * (3.0 - 2.0 * blend);
                position = mix(oldPosition, position, w);
                normal = mix(oldNormal, normal, w);
            }

            if (dot(normal, normal) < 1e-8)
            {
                normal = vertexNormal;
            }

            fragPosition = vec3(matModel * vec4(position, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor * mix(vec4(1.0), tint, vertexTexCoord.x);
            fragNormal = normalize(vec3(matNormal * vec4(normalize(normal), 0.0)));
            gl_Position = mvp * vec4(position, 1.0);
        }
        """;
}
