namespace Wobblon.Engine.Rendering.VertexAnimation;

/// <summary>
/// The keys of one bone in a clip: rotation as Euler angles in degrees added to the rest pose,
/// translation in metres added to the rest position, and scale. Empty channels keep the rest pose.
/// </summary>
public sealed record BoneTrack(string BoneName, IReadOnlyList<Keyframe> Rotation, IReadOnlyList<Keyframe> Translation, IReadOnlyList<Keyframe> Scale);
