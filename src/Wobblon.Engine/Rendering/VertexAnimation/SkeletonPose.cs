using System.Numerics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Engine.Rendering.VertexAnimation;

/// <summary>
/// A skeleton posed by a clip at one time: each bone's skinning matrix (rest space to posed
/// space). Reused between samples so baking allocates once per rig.
/// </summary>
public sealed class SkeletonPose
{
    private readonly Skeleton _skeleton;
    private readonly Matrix4x4[] _inverseBind;
    private readonly Matrix4x4[] _world;
    private readonly Matrix4x4[] _skin;
    private readonly Matrix4x4[] _normal;
    private readonly int[] _trackOfBone;

    public SkeletonPose(Skeleton skeleton)
    {
        _skeleton = skeleton;
        var count = skeleton.Count;
        _inverseBind = new Matrix4x4[count];
        _world = new Matrix4x4[count];
        _skin = new Matrix4x4[count];
        _normal = new Matrix4x4[count];
        _trackOfBone = new int[count];
        var bindWorld = new Matrix4x4[count];
        for (var i = 0; i < count; i++)
        {
            var bone = skeleton[i];
            var local = Matrix4x4.CreateFromQuaternion(bone.BindRotation) * Matrix4x4.CreateTranslation(bone.BindPosition);
            bindWorld[i] = bone.ParentIndex < 0 ? local : local * bindWorld[bone.ParentIndex];
            Matrix4x4.Invert(bindWorld[i], out _inverseBind[i]);
        }
    }

    /// <summary>Matrix taking a rest-pose position of bone <paramref name="bone"/>'s vertices to the posed position.</summary>
    public Matrix4x4 SkinMatrix(int bone) => _skin[bone];

    /// <summary>Matrix for normals of bone <paramref name="bone"/>'s vertices (inverse transpose of the skin matrix).</summary>
    public Matrix4x4 NormalMatrix(int bone) => _normal[bone];

    /// <summary>Poses the skeleton with <paramref name="clip"/> at <paramref name="timeSeconds"/>; bones the clip does not name keep their rest pose.</summary>
    public void Sample(KeyframeClip clip, float timeSeconds)
    {
        Array.Fill(_trackOfBone, -1);
        for (var t = 0; t < clip.Tracks.Count; t++)
        {
            var index = _skeleton.IndexOf(clip.Tracks[t].BoneName);
            if (index >= 0)
            {
                _trackOfBone[index] = t;
            }
        }

        for (var i = 0; i < _skeleton.Count; i++)
        {
            var bone = _skeleton[i];
            var rotation = Vector3.Zero;
            var translation = Vector3.Zero;
            var scale = Vector3.One;
            if (_trackOfBone[i] >= 0)
            {
                var track = clip.Tracks[_trackOfBone[i]];
                rotation = KeyframeChannel.Sample(track.Rotation, timeSeconds, clip.LengthSeconds, clip.Loop, Vector3.Zero);
                translation = KeyframeChannel.Sample(track.Translation, timeSeconds, clip.LengthSeconds, clip.Loop, Vector3.Zero);
                scale = KeyframeChannel.Sample(track.Scale, timeSeconds, clip.LengthSeconds, clip.Loop, Vector3.One);
            }

            var local = Matrix4x4.CreateScale(scale)
                * Matrix4x4.CreateFromQuaternion(bone.BindRotation * Euler.ToQuaternion(rotation))
                * Matrix4x4.CreateTranslation(bone.BindPosition + translation);
            _world[i] = bone.ParentIndex < 0 ? local : local * _world[bone.ParentIndex];
            _skin[i] = _inverseBind[i] * _world[i];
            Matrix4x4.Invert(_skin[i], out var inverse);
            _normal[i] = Matrix4x4.Transpose(inverse);
        }
    }

    /// <summary>Where a rest-pose vertex lands in the current pose (linear blend of its two bones).</summary>
    public void Deform(Vector3 position, Vector3 normal, BoneWeights weights, out Vector3 posedPosition, out Vector3 posedNormal)
    {
        Vector3 n;
        if (weights.Bone0 == weights.Bone1 || weights.Weight0 >= 1f)
        {
            posedPosition = Vector3.Transform(position, _skin[weights.Bone0]);
            n = Vector3.TransformNormal(normal, _normal[weights.Bone0]);
        }
        else
        {
            posedPosition = (Vector3.Transform(position, _skin[weights.Bone0]) * weights.Weight0)
                + (Vector3.Transform(position, _skin[weights.Bone1]) * weights.Weight1);
            n = (Vector3.TransformNormal(normal, _normal[weights.Bone0]) * weights.Weight0)
                + (Vector3.TransformNormal(normal, _normal[weights.Bone1]) * weights.Weight1);
        }

        var length = n.Length();
        posedNormal = length > 1e-6f ? n / length : normal;
    }
}
