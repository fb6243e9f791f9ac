namespace Wobblon.Desktop.Raylib;

/// <summary>
/// The vertex stage of baked vertex animation (GLSL 330); its fragment stage is the lit one of
/// characters. Each vertex reads its column of the position and normal textures at the rows the
/// two clips have reached, interpolating between neighbouring rows, and blends the previous clip
/// into the new one over the blend time. A looping clip wraps from its end row to its first; a
/// one-shot clip stops on its end row. A mesh bound to one bone (_BoneColumn above 0) reads that
/// bone's matrix instead and moves its rest vertices by it. The second texture channel's x is the
/// tint mask: where a skin's cut-out is set (_BodyRect for tinted vertices, _FaceRect for the
/// rest) the texture coordinates are moved into it and the atlas paints the vertex; without one,
/// the tint colours the masked vertices. The fragment stage lays the colour mask (a team colour)
/// over the masked vertices either way.
/// </summary>
internal static class VertexAnimationShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform sampler2D _PosTex;
        uniform sampler2D _NormTex;
        uniform float _VertexOffset;
        uniform float _BoneColumn;
        uniform vec4 _AnimationFrames;
        uniform vec4 _DT;
        uniform vec4 _Length;
        uniform float _BlendStart;
        uniform float _BlendDuration;
        uniform float _GTime;
        uniform vec4 _BodyRect;
        uniform vec4 _FaceRect;
        uniform vec4 tint;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out float fragTextured;
        out float fragMasked;

        float clipRow(float firstRow, float endRow, float startTime, float lengthSeconds, float loopFlag)
        {
            float t = max(_GTime - startTime, 0.0) / max(lengthSeconds, 0.0001);
            float phase = loopFlag > 0.0 ? fract(t) : min(t, 1.0);
            return firstRow + phase * (endRow - firstRow);
        }

        vec4 texel(sampler2D source, int column, int row0, int row1, float f)
        {
            return mix(texelFetch(source, ivec2(column, row0), 0), texelFetch(source, ivec2(column, row1), 0), f);
        }

        void fetchPose(float row, float endRow, out vec3 position, out vec3 normal)
        {
            int lastRow = int(endRow + 0.5);
            int row0 = min(int(floor(row)), lastRow);
            int row1 = min(row0 + 1, lastRow);
            float f = clamp(row - float(row0), 0.0, 1.0);
            if (_BoneColumn > 0.5)
            {
                int column = int(_BoneColumn + 0.5) - 1;
                vec4 p = vec4(vertexPosition, 1.0);
                vec4 n = vec4(vertexNormal, 0.0);
                position = vec3(dot(texel(_PosTex, column, row0, row1, f), p), dot(texel(_PosTex, column + 1, row0, row1, f), p), dot(texel(_PosTex, column + 2, row0, row1, f), p));
                normal = vec3(dot(texel(_NormTex, column, row0, row1, f), n), dot(texel(_NormTex, column + 1, row0, row1, f), n), dot(texel(_NormTex, column + 2, row0, row1, f), n));
                return;
            }

            int vertex = int(_VertexOffset + 0.5) + gl_VertexID;
            position = texel(_PosTex, vertex, row0, row1, f).xyz;
            normal = texel(_NormTex, vertex, row0, row1, f).xyz;
        }

        void main()
        {
            vec3 position;
            vec3 normal;
            fetchPose(clipRow(_AnimationFrames.z, _AnimationFrames.w, _DT.y, _Length.y, _DT.w), _AnimationFrames.w, position, normal);
            float blend = _BlendDuration <= 0.0 ? 1.0 : clamp((_GTime - _BlendStart) / _BlendDuration, 0.0, 1.0);
            if (blend < 1.0)
            {
                vec3 oldPosition;
                vec3 oldNormal;
                fetchPose(clipRow(_AnimationFrames.x, _AnimationFrames.y, _DT.x, _Length.x, _DT.z), _AnimationFrames.y, oldPosition, oldNormal);
                float w = blend * blend * (3.0 - 2.0 * blend);
                position = mix(oldPosition, position, w);
                normal = mix(oldNormal, normal, w);
            }

            if (dot(normal, normal) < 1e-8)
            {
                normal = vertexNormal;
            }

            float mask = vertexTexCoord2.x;
            vec4 rect = mask > 0.5 ? _BodyRect : _FaceRect;
            fragTextured = rect.x > 0.0 ? 1.0 : 0.0;
            fragTexCoord = vertexTexCoord * rect.xy + rect.zw;
            vec4 masked = fragTextured > 0.5 ? vec4(1.0) : tint;
            fragColor = fragTextured > 0.5 && mask < 0.5 ? vec4(1.0) : vertexColor * mix(vec4(1.0), masked, mask);
            fragMasked = mask;
            fragPosition = vec3(matModel * vec4(position, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(normalize(normal), 0.0)));
            gl_Position = mvp * vec4(position, 1.0);
        }
        """;
}
