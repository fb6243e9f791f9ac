/*
 * Bakes small clips on a two-bone arm and reads the resulting textures back texel by texel. Each
 * row is one pose; the first columns hold the mesh's vertices and the later ones the bones'
 * matrices. The tests check the row layout of looping and one-shot clips, the effect of the bone
 * hierarchy, and that the baked matrices agree with the baked vertices.
 */
using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Rendering.VertexAnimation;

namespace Wobblon.Tests.Engine.Rendering.VertexAnimation;

public class VertexAnimationBakerTests
{
    /// <summary>A two-bone arm: one vertex on the root, one at the tip of a child bone 1 m up.</summary>
    private static SkinnedMesh Arm()
    {
        // A bone's parent is given by its index in this list, with -1 for the root. Tip stands 1 m
        // above Root, so the vertex at height 2 lies 1 m above the bone that moves it.
        var skeleton = new Skeleton(
        [
            new Bone("Root", -1, Vector3.Zero, Quaternion.Identity),
            new Bone("Tip", 0, new Vector3(0f, 1f, 0f), Quaternion.Identity),
        ]);
        var mesh = new MeshData("arm", [Vector3.Zero, new Vector3(0f, 2f, 0f), new Vector3(1f, 0f, 0f)], [Vector3.UnitX, Vector3.UnitX, Vector3.UnitX], new Vector2[3], [0, 1, 2]);
        // Weights go by vertex order: only vertex 1 follows Tip, while vertices 0 and 2 follow
        // Root.
        return new SkinnedMesh(mesh, skeleton, [BoneWeights.Rigid(0), BoneWeights.Rigid(1), BoneWeights.Rigid(0)]);
    }

    private static KeyframeClip Slide(string name, bool loop) => new(name, 1f, loop,
    [
        new BoneTrack("Root", [], [new Keyframe(0f, Vector3.Zero), new Keyframe(1f, new Vector3(10f, 0f, 0f))], []),
    ]);

    [Fact]
    public void Rows_HoldTheLastFrameFirst_ThenFrames_ThenFrameZeroForALoop()
    {
        var baked = VertexAnimationBaker.Bake("arm", Arm(), [Slide("Loop", loop: true)]);
        var rows = baked.Clips[0].Rows;

        // A 1 s clip gives 20 frames: row 0 is the lead, rows 1 to 20 the frames and row 21 the
        // end. Those 22 rows and the 3 + 2 * 3 = 9 columns sit in a texture of 16 by 32, the next
        // powers of two.
        Assert.Equal(new ClipRows(0, 1, 21, 20), rows);
        Assert.Equal(16, baked.Positions.Width); // 3 vertices, then 3 columns for each of the 2 bones' matrices
        Assert.Equal(32, baked.Positions.Height);
        Assert.Equal(new Vector4(0f, 0f, 0f, 1f), baked.Positions.GetTexel(0, rows.StartRow));
        Assert.Equal(BakedX(baked, 0, rows.StartRow + 19), BakedX(baked, 0, rows.LeadRow));
        Assert.Equal(0f, BakedX(baked, 0, rows.EndRow));
        // Frame 10 is about halfway through the 10 m slide, so X is near 5; the loose bound leaves
        // room for the exact sampling time.
        Assert.True(BakedX(baked, 0, rows.StartRow + 10) > 4f);
    }

    [Fact]
    public void OneShotClip_EndsOnThePoseAtItsLastInstant()
    {
        var baked = VertexAnimationBaker.Bake("arm", Arm(), [Slide("Once", loop: false)]);

        // Without a loop the end row holds the pose at 1 s, X = 10, where a looping clip would
        // return to frame zero's X = 0.
        Assert.Equal(10f, BakedX(baked, 0, baked.Clips[0].Rows.EndRow), 4);
        Assert.False(baked.Clips[0].Loop);
    }

    [Fact]
    public void ChildBones_FollowTheirParent_AndNormalsTurnWithTheirBone()
    {
        var bend = new KeyframeClip("Bend", 0.1f, false,
        [
            new BoneTrack("Tip", [new Keyframe(0f, new Vector3(0f, 0f, 90f))], [], []),
        ]);
        var baked = VertexAnimationBaker.Bake("arm", Arm(), [bend]);
        var row = baked.Clips[0].Rows.StartRow;
        var tip = baked.Positions.GetTexel(1, row);
        var normal = baked.Normals.GetTexel(1, row);

        // The vertex is (0, 1, 0) from Tip; a 90 degree turn about Z makes that (-1, 0, 0), and
        // adding Tip's place (0, 1, 0) gives (-1, 1, 0). The normal turns from +X to +Y.
        Assert.Equal(-1f, tip.X, 4);
        Assert.Equal(1f, tip.Y, 4);
        Assert.Equal(0f, normal.X, 4);
        Assert.Equal(1f, normal.Y, 4);
        Assert.Equal(new Vector3(1f, 0f, 0f), baked.Mesh.Positions[2]);
    }

    [Fact]
    public void A_mesh_bound_to_one_bone_lands_where_that_bones_vertices_do_through_its_baked_matrix()
    {
        var bend = new KeyframeClip("Bend", 1f, true,
        [
            new BoneTrack("Root", [], [new Keyframe(0f, Vector3.Zero), new Keyframe(1f, new Vector3(0f, 0f, 3f))], []),
            new BoneTrack("Tip", [new Keyframe(0f, Vector3.Zero), new Keyframe(1f, new Vector3(0f, 0f, 90f))], [], [new Keyframe(0f, Vector3.One), new Keyframe(1f, new Vector3(2f, 1f, 1f))]),
        ]);
        var baked = VertexAnimationBaker.Bake("arm", Arm(), [bend]);
        var column = baked.BoneColumn("Tip");

        // The three vertex columns come first, then Root's matrix, so Tip's begins at 3 + 3 = 6.
        Assert.Equal(3 + BakedVertexAnimation.ColumnsPerBone, column);
        Assert.Equal(-1, baked.BoneColumn("Elbow"));
        var rows = baked.Clips[0].Rows;
        // The range takes in the lead and end rows, so the matrices must match the vertices in the
        // repeated poses too.
        for (var row = rows.LeadRow; row <= rows.EndRow; row++)
        {
            var position = Rigid(baked.Positions, column, row, new Vector4(0f, 2f, 0f, 1f));
            // Tip's scale track stretches X up to 2, so the transformed normal can lose unit
            // length and is normalised before the comparison. W is 0, which keeps translation out
            // of it.
            var normal = Vector3.Normalize(Rigid(baked.Normals, column, row, new Vector4(Vector3.UnitX, 0f)));
            var vertex = baked.Positions.GetTexel(1, row);
            var vertexNormal = baked.Normals.GetTexel(1, row);
            Assert.Equal(vertex.X, position.X, 4);
            Assert.Equal(vertex.Y, position.Y, 4);
            Assert.Equal(vertex.Z, position.Z, 4);
            Assert.Equal(vertexNormal.X, normal.X, 4);
            Assert.Equal(vertexNormal.Y, normal.Y, 4);
        }
    }

    /// <summary>What the shader computes for a rigid mesh: the bone's three matrix columns of the row, dotted with the rest point (w 1) or normal (w 0).</summary>
    private static Vector3 Rigid(FloatTexture texture, int column, int row, Vector4 rest) => new(
        Vector4.Dot(texture.GetTexel(column, row), rest),
        Vector4.Dot(texture.GetTexel(column + 1, row), rest),
        Vector4.Dot(texture.GetTexel(column + 2, row), rest));

    private static float BakedX(BakedVertexAnimation baked, int column, int row) => baked.Positions.GetTexel(column, row).X;
}
