/*
 * Exercises what rendering reads from a scene: the list of live mesh renderers, the choice of main
 * camera and sun, property blocks, material clones and projection to pixels. Tests that need a
 * scene build their own EngineContext, so scene objects do not pass between them. They attach
 * components, change an activity flag or a value, and then look at the result. None of them runs a
 * frame, so a change has to be visible as soon as the call returns.
 */
using System.Numerics;
using Wobblon.Engine;
using Wobblon.Engine.Rendering;

namespace Wobblon.Tests.Engine.Rendering;

public class RenderWorldTests
{
    [Fact]
    public void Renderers_AreListedWhileActiveAndEnabled_Only()
    {
        var engine = new EngineContext();
        // Fetched once and read again after each change, so the list has to be a live view and not
        // a snapshot.
        var renderers = engine.Rendering.Renderers;
        var a = engine.CreateObject("a").AddComponent<MeshRenderer>();
        var b = engine.CreateObject("b").AddComponent<MeshRenderer>();
        var c = engine.CreateObject("c").AddComponent<MeshRenderer>();
        Assert.Equal(3, renderers.Count);

        // The two ways out of the list are tested together: a leaves through its object, b through
        // its own flag, and only c still meets both conditions.
        a.GameObject.SetActive(false);
        b.Enabled = false;
        Assert.Equal([c], Listed(renderers));

        a.GameObject.SetActive(true);
        c.GameObject.DestroyImmediate();
        Assert.Equal([a], Listed(renderers));

        // Enabling twice must not list the renderer twice, which would make the count 3.
        b.Enabled = true;
        b.Enabled = true;
        Assert.Equal(2, renderers.Count);
        // Equivalent ignores order, so the place where a returning renderer is inserted is left
        // open.
        Assert.Equivalent(new[] { a, b }, Listed(renderers));
    }

    [Fact]
    public void ChildRenderer_LeavesTheList_WhenItsParentIsDeactivated()
    {
        var engine = new EngineContext();
        var parent = engine.CreateObject("bean");
        var eye = engine.Scenes.ActiveScene.CreateObject("eye", parent.Transform).AddComponent<MeshRenderer>();

        parent.SetActive(false);

        Assert.Equal(0, engine.Rendering.Renderers.Count);
        // The eye's own flags were not touched; the false value comes from the parent alone.
        Assert.False(eye.IsActiveAndEnabled);
    }

    [Fact]
    public void MainCamera_IsTheActiveOneWithTheHighestDepth_AndSunTheFirstDirectionalLight()
    {
        var engine = new EngineContext();
        var world = engine.Rendering;
        Assert.Null(world.MainCamera);
        var low = engine.CreateObject("low").AddComponent<Camera>();
        var high = engine.CreateObject("high").AddComponent<Camera>();
        high.Depth = 5;
        // The ambient light exists before the sun, so taking simply the first light would fail.
        // The sun keeps its default Type, which the test relies on being directional.
        var ambient = engine.CreateObject("sky").AddComponent<Light>();
        ambient.Type = LightType.Ambient;
        var sun = engine.CreateObject("sun").AddComponent<Light>();

        Assert.Same(high, world.MainCamera);
        Assert.Same(sun, world.Sun);
        high.GameObject.SetActive(false);
        Assert.Same(low, world.MainCamera);
    }

    [Fact]
    public void PropertyBlock_IsCopiedInAndOut_SoLaterChangesToTheSourceDoNotLeak()
    {
        var engine = new EngineContext();
        var renderer = engine.CreateObject("r").AddComponent<MeshRenderer>();
        var block = new MaterialPropertyBlock();
        var mask = ShaderProperty.ToId("_MaskColor");
        block.SetColor(mask, new Color(1f, 0f, 0f));
        // Six floats and the one colour give the seven entries counted below.
        for (var i = 0; i < 6; i++)
        {
            block.SetFloat("_Extra" + i, i);
        }

        renderer.SetPropertyBlock(block);
        // Changes the source after it was handed over; the renderer must still return red.
        block.SetColor(mask, new Color(0f, 0f, 1f));
        var read = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(read);

        Assert.Equal(7, read.Count);
        Assert.Equal(new Color(1f, 0f, 0f), read.GetColor(mask));
        Assert.Equal(5f, read.GetFloat(ShaderProperty.ToId("_Extra5")));
        renderer.SetPropertyBlock(null);
        Assert.Null(renderer.PropertyBlock);
    }

    [Fact]
    public void Material_Clone_CopiesValuesAndKeywords_ButNotLaterChanges()
    {
        var material = new Material("body", Color.White) { Emission = new Color(0.1f, 0.1f, 0.1f) };
        material.EnableKeyword("USE_COLOR_MASK");
        material.Properties.SetFloat("_Gloss", 0.5f);

        var copy = material.Clone("body (copy)");
        // Both source values change after the clone, so shared keyword or property storage would
        // show up in the copy.
        material.DisableKeyword("USE_COLOR_MASK");
        material.Properties.SetFloat("_Gloss", 0.9f);

        Assert.True(copy.IsKeywordEnabled("USE_COLOR_MASK"));
        Assert.Equal(0.5f, copy.Properties.GetFloat(ShaderProperty.ToId("_Gloss")));
        Assert.Equal(material.Emission, copy.Emission);
    }

    /// <summary>
    /// The untouched camera looks along +Z, so a point at z = 10 is in view. The centre of a 1280
    /// by 720 screen is (640, 360), and the expected values are the signs of the offset from it.
    /// Pixel Y grows downwards, so y = 3 gives -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(3f, 0f, 1, 0)]
    [InlineData(-3f, 0f, -1, 0)]
    [InlineData(0f, 3f, 0, -1)]
    public void WorldToScreen_PutsRightOnTheRight_AndUpOnTop(float x, float y, int sideX, int sideY)
    {
        var engine = new EngineContext();
        var camera = engine.CreateObject("camera").AddComponent<Camera>();

        Assert.True(camera.TryWorldToScreen(new Vector3(x, y, 10f), 1280, 720, out var screen));

        // Rounding first removes float noise, so that a centred point gives a sign of exactly 0.
        Assert.Equal(sideX, Math.Sign(MathF.Round(screen.X) - 640f));
        Assert.Equal(sideY, Math.Sign(MathF.Round(screen.Y) - 360f));
        // The same point mirrored behind the camera has no screen position, so the call must
        // report false.
        Assert.False(camera.TryWorldToScreen(new Vector3(x, y, -10f), 1280, 720, out _));
    }

    [Fact]
    public void WorldToScreen_FollowsTheCameraTurn()
    {
        var engine = new EngineContext();
        var camera = engine.CreateObject("camera").AddComponent<Camera>();
        // A yaw of 90 degrees turns the view from +Z to +X, which makes world -Z the right-hand
        // side of the screen.
        camera.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        Assert.True(camera.TryWorldToScreen(new Vector3(10f, 0f, 0f), 1280, 720, out var ahead));
        Assert.True(camera.TryWorldToScreen(new Vector3(10f, 0f, -2f), 1280, 720, out var right));

        Assert.Equal(640f, ahead.X, 2);
        Assert.True(right.X > 640f);
    }

    private static MeshRenderer[] Listed(RenderList<MeshRenderer> list)
    {
        var items = new MeshRenderer[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            items[i] = list[i];
        }

        return items;
    }
}
