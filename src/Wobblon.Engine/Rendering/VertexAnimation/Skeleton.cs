/*
 * Holds a rig's bones in an order checked once at construction, so SkeletonPose can build each
 * world matrix from its parent's in a single forward pass and match clip tracks to bones by name.
 */
namespace Wobblon.Engine.Rendering.VertexAnimation;

/// <summary>The bones of a rig, every parent listed before its children.</summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;

    public Skeleton(IReadOnlyList<Bone> bones)
    {
        _bones = [.. bones];
        for (var i = 0; i < _bones.Length; i++)
        {
            var parent = _bones[i].ParentIndex;
            // Bone 2 may have parent 0, 1 or -1, while bone 0 can only be a root.
            if (parent >= i || parent < -1)
            {
                throw new ArgumentException($"Bone '{_bones[i].Name}' must come after its parent.");
            }

            // Names must differ because IndexOf stops at the first match.
            for (var j = 0; j < i; j++)
            {
                if (_bones[j].Name == _bones[i].Name)
                {
                    throw new ArgumentException($"Bone name '{_bones[i].Name}' is used twice.");
                }
            }
        }
    }

    public int Count => _bones.Length;

    public Bone this[int index] => _bones[index];

    /// <summary>The index of the bone named <paramref name="name"/>, or -1.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < _bones.Length; i++)
        {
            if (_bones[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }
}
