using System.Numerics;
using Wobblon.Engine;
using Wobblon.Engine.Rendering;

namespace Wobblon.Tests.Engine.Rendering;

public class ViewFrustumTests
{
    /// <summary>A camera at the origin looking along +Z, 90° vertical view, clipping 0.5 to 100 m, on a 2:1 screen.</summary>
    private static ViewFrustum Frustum(Quaternion? rotation = null)
    {
        var camera = new EngineContext().CreateObject("camera").AddComponent<Camera>();
        camera.FieldOfViewDegrees = 90f;
        camera.NearClipMetres = 0.5f;
        camera.FarClipMetres = 100f;
        camera.Transform.Rotation = rotation ?? Quaternion.Identity;
        return ViewFrustum.FromCamera(camera, 2f);
    }

    private static Bounds Box(float x, float y, float z, float half = 0.5f) =>
        new(new Vector3(x - half, y - half, z - half), new Vector3(x + half, y + half, z + half));

    [Theory]
    [InlineData(0f, 0f, 10f, true)] // straight ahead
    [InlineData(0f, 0f, -10f, false)] // behind
    [InlineData(0f, 0f, 0.2f, true)] // reaches past the near plane
    [InlineData(0f, 0f, 0f, true)] // around the eye
    [InlineData(0f, 0f, -0.6f, false)] // just behind the eye
    [InlineData(0f, 0f, 100.4f, true)] // straddles the far plane
    [InlineData(0f, 0f, 101f, false)] // beyond the far plane
    [InlineData(19f, 0f, 10f, true)] // at the right edge: half width is twice the distance on a 2:1 screen
    [InlineData(-22.5f, 0f, 10f, false)] // left of the view
    [InlineData(0f, 10.4f, 10f, true)] // touches the top edge
    [InlineData(0f, -11.5f, 10f, false)] // below the view
    public void Intersects_BoxesInsideOrAcrossThePlanes_Only(float x, float y, float z, bool expected) =>
        Assert.Equal(expected, Frustum().Intersects(Box(x, y, z)));

    [Fact]
    public void Intersects_FollowsTheCameraTurn()
    {
        var turnedRight = Frustum(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        Assert.True(turnedRight.Intersects(Box(10f, 0f, 0f)));
        Assert.False(turnedRight.Intersects(Box(0f, 0f, 10f)));
        Assert.False(turnedRight.Intersects(Box(-10f, 0f, 0f)));
    }

    [Fact]
    public void Intersects_ABoxLargerThanTheView_Passes() =>
        Assert.True(Frustum().Intersects(new Bounds(new Vector3(-500f, -1f, -500f), new Vector3(500f, 0f, 500f))));
}
