using System.Numerics;

namespace Wobblon.Engine.Rendering.VertexAnimation;

/// <summary>
/// Bakes a skinned mesh's clips into position and normal textures laid out by
/// <see cref="VertexAnimationLayout"/>: per clip the lead-in copy of the last frame, frames 0 to
/// n−1 at 20 per second, then the end pose, which is frame 0 again for a looping clip (a seamless
/// wrap) and the pose at the clip's last instant for a one-shot clip (so it can hold that pose).
/// After the vertex columns come three columns per bone holding the bone's skinning matrix in
/// each frame, so meshes bound rigidly to one bone (a hat, a backpack) follow every clip without
/// columns of their own: in the position texture texel j is (M1j, M2j, M3j, M4j) of the matrix
/// taking rest positions to posed ones, in the normal texture (N1j, N2j, N3j, 0) of its normal matrix.
/// </summary>
public static class VertexAnimationBaker
{
    public static BakedVertexAnimation Bake(string name, SkinnedMesh rig, IReadOnlyList<KeyframeClip> clips)
    {
        if (clips.Count == 0)
        {
            throw new ArgumentException($"Rig '{name}' has no clips to bake.", nameof(clips));
        }

        var lengths = new float[clips.Count];
        for (var i = 0; i < clips.Count; i++)
        {
            lengths[i] = clips[i].LengthSeconds;
        }

        var mesh = rig.Mesh;
        var boneColumns = mesh.VertexCount;
        var layout = VertexAnimationLayout.Plan(mesh.VertexCount + (BakedVertexAnimation.ColumnsPerBone * rig.Skeleton.Count), lengths);
        var positions = new FloatTexture(name + " positions", layout.Width, layout.Height);
        var normals = new FloatTexture(name + " normals", layout.Width, layout.Height);
        var pose = new SkeletonPose(rig.Skeleton);
        var baked = new BakedClip[clips.Count];
        for (var c = 0; c < clips.Count; c++)
        {
            var clip = clips[c];
            var rows = layout.Clips[c];
            var n = rows.FrameCount;
            for (var k = 0; k < n; k++)
            {
                pose.Sample(clip, VertexAnimationLayout.FrameTime(clip.LengthSeconds, k));
                WriteRow(rig, pose, positions, normals, rows.StartRow + k);
                if (k == n - 1)
                {
                    WriteRow(rig, pose, positions, normals, rows.LeadRow);
                }
            }

            pose.Sample(clip, clip.Loop ? 0f : clip.LengthSeconds);
            WriteRow(rig, pose, positions, normals, rows.EndRow);
            baked[c] = new BakedClip(clip.Name, clip.LengthSeconds, clip.Loop, rows);
        }

        positions.MarkChanged();
        normals.MarkChanged();
        return new BakedVertexAnimation(RestMesh(name, rig, clips[0], pose), positions, normals, baked, rig.Skeleton, boneColumns);
    }

    private static void WriteRow(SkinnedMesh rig, SkeletonPose pose, FloatTexture positions, FloatTexture normals, int row)
    {
        var mesh = rig.Mesh;
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            pose.Deform(mesh.Positions[v], mesh.Normals[v], rig.Weights[v], out var p, out var n);
            positions.SetTexel(v, row, new Vector4(p, 1f));
            normals.SetTexel(v, row, new Vector4(n, 0f));
        }

        var column = mesh.VertexCount;
        for (var b = 0; b < rig.Skeleton.Count; b++)
        {
            var m = pose.SkinMatrix(b);
            var nm = pose.NormalMatrix(b);
            positions.SetTexel(column, row, new Vector4(m.M11, m.M21, m.M31, m.M41));
            positions.SetTexel(column + 1, row, new Vector4(m.M12, m.M22, m.M32, m.M42));
            positions.SetTexel(column + 2, row, new Vector4(m.M13, m.M23, m.M33, m.M43));
            normals.SetTexel(column, row, new Vector4(nm.M11, nm.M21, nm.M31, 0f));
            normals.SetTexel(column + 1, row, new Vector4(nm.M12, nm.M22, nm.M32, 0f));
            normals.SetTexel(column + 2, row, new Vector4(nm.M13, nm.M23, nm.M33, 0f));
            column += BakedVertexAnimation.ColumnsPerBone;
        }
    }

    private static MeshData RestMesh(string name, SkinnedMesh rig, KeyframeClip first, SkeletonPose pose)
    {
        var mesh = rig.Mesh;
        pose.Sample(first, 0f);
        var positions = new Vector3[mesh.VertexCount];
        var normals = new Vector3[mesh.VertexCount];
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            pose.Deform(mesh.Positions[v], mesh.Normals[v], rig.Weights[v], out positions[v], out normals[v]);
        }

        return new MeshData(name, positions, normals, [.. mesh.TexCoords], [.. mesh.Indices], mesh.Colors is null ? null : [.. mesh.Colors], mesh.TexCoords2 is null ? null : [.. mesh.TexCoords2]);
    }
}
