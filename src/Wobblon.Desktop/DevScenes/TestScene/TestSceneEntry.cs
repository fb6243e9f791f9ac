/*
 * Builds a small static field of meshes and two text lines in the engine's active scene, then
 * animates two of its objects. Start stores the engine, runs the four build steps with one shared
 * set of meshes and only then adds Animate to the Update phase. The build steps create objects
 * through AddRenderer, which places them in the world, and AddChild, which places them relative to
 * a parent. BuildProps also keeps the two transforms that Animate moves, so it has to run before
 * the first update.
 */
using System.Numerics;
using Wobblon.Engine;
using Wobblon.Engine.Loop;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Flow;

namespace Wobblon.Desktop.DevScenes.TestScene;

/// <summary>
/// What the host shows until the game is plugged in: a sunny field with toy blocks, balls,
/// pillars and a few bean characters, a slowly turning block, and a title line in Latin and
/// Cyrillic. It exercises meshes, materials, light, fog, blob shadows and text.
/// </summary>
public sealed class TestSceneEntry : IGameEntry
{
    public const string Title = "Wobblon — Воблон";

    private static readonly FieldBackdrop Field = new(Color.FromHex(0x6FB6EA), 18f, 60f, new Vector3(52f, -35f, 0f), 0.8f, 0.42f);

    private EngineContext? _engine;
    /// <summary>
    /// Set by BuildProps and used without a null check in each update.
    /// </summary>
    private Transform? _spinner;
    private Transform? _bouncer;

    /// <summary>Objects of the scene that draw something.</summary>
    public int RendererCount { get; private set; }

    public void Start(DesktopHost host)
    {
        _engine = host.Engine;
        var meshes = new Meshes();
        BuildEnvironment(meshes);
        BuildProps(meshes);
        BuildCharacters(meshes);
        BuildText();
        // Read after all build steps, and taken from the engine's whole renderer list; renderers
        // added later are not counted.
        RendererCount = _engine.Rendering.Renderers.Count;
        _engine.Loop.Add(FramePhase.Update, Animate);
    }

    /// <summary>
    /// Takes off only the animation and leaves the objects in the scene. The method is named anew
    /// here, which works through delegate equality: same target, same method. Before Start there is
    /// no engine and nothing happens.
    /// </summary>
    public void Stop() => _engine?.Loop.Remove(FramePhase.Update, Animate);

    private void BuildEnvironment(Meshes meshes)
    {
        var scene = _engine!.Scenes.ActiveScene;
        Field.AddCamera(scene, new Vector3(0f, 4.4f, -9.5f), new Vector3(0f, 1.1f, 2.5f), 55f);
        Field.AddLights(scene);
        FieldBackdrop.AddGrass(scene);
        // Raised by 0.01 so that the track does not lie exactly in the plane y = 0, where flat
        // surfaces would flicker through each other.
        AddRenderer("Track", meshes.Track, new Material("Track", Color.FromHex(0xF4D9A6)), new Vector3(0f, 0.01f, 6f), castsShadow: false);
        (float X, float Z, float Radius, float Height, uint Rgb)[] hills =
        [
            (-26f, 38f, 14f, 5f, 0x74B95A),
            (18f, 46f, 18f, 7f, 0x6DB06A),
            (-4f, 62f, 22f, 9f, 0x7FBF73),
            (34f, 24f, 10f, 4f, 0x79BE5C),
        ];
        foreach (var (x, z, radius, height, rgb) in hills)
        {
            var hill = AddRenderer("Hill", meshes.Hill, new Material("Hill", Color.FromHex(rgb)), new Vector3(x, 0f, z), castsShadow: false);
            // The hill mesh is a sphere of radius 1 centred at ground height, so its lower half is
            // buried and the scale gives the visible size directly: the second hill is 18 in
            // radius and rises 7.
            hill.Transform.LocalScale = new Vector3(radius, height, radius);
        }
    }

    private void BuildProps(Meshes meshes)
    {
        // One material serves several props, for example pink for a block and a ball, so a change
        // of colour here shows on all of them.
        var pink = new Material("Pink", Color.FromHex(0xFF7EB6));
        var yellow = new Material("Yellow", Color.FromHex(0xFFD45C));
        var blue = new Material("Blue", Color.FromHex(0x5DA9FF));
        var purple = new Material("Purple", Color.FromHex(0xA98BFF));
        var mint = new Material("Mint", Color.FromHex(0x62E0C2));
        var glow = new Material("Glow", Color.FromHex(0xFFB347)) { Emission = Color.FromHex(0x4A2A00) };

        // A prop rests on the ground when its y is half its height: 0.75 for the 1.5 box, 0.6 for
        // the ball of radius 0.6 and 1.5 for the pillar of height 3. Change the mesh size and
        // these heights together.
        AddRenderer("Block", meshes.Box, pink, new Vector3(-4.2f, 0.75f, 4f), castsShadow: true);
        AddRenderer("Block", meshes.Box, yellow, new Vector3(4.6f, 0.75f, 7f), castsShadow: true).Transform.LocalEulerAngles = new Vector3(0f, 25f, 0f);
        AddRenderer("Block", meshes.Box, blue, new Vector3(-6.5f, 0.75f, 11f), castsShadow: true).Transform.LocalEulerAngles = new Vector3(0f, -15f, 0f);
        _spinner = AddRenderer("Turning block", meshes.Box, purple, new Vector3(2.2f, 2.6f, 3.2f), castsShadow: true).Transform;
        // Shrinks the 1.5 box to an edge of 1.2. Its corners then lie about 1.04 from the centre,
        // so at y 2.6 it turns clear of the ground.
        _spinner.LocalScale = new Vector3(0.8f);
        // This height is the top of the bounce, 1.1 + 0.7; Animate replaces it from the first
        // update on.
        _bouncer = AddRenderer("Ball", meshes.Ball, glow, new Vector3(-1.8f, 1.8f, 1.5f), castsShadow: true).Transform;
        AddRenderer("Ball", meshes.Ball, mint, new Vector3(5.5f, 0.6f, 2f), castsShadow: true);
        AddRenderer("Ball", meshes.Ball, pink, new Vector3(-3f, 0.6f, 9f), castsShadow: true);
        AddRenderer("Pillar", meshes.Pillar, mint, new Vector3(-7f, 1.5f, 5.5f), castsShadow: true);
        AddRenderer("Pillar", meshes.Pillar, yellow, new Vector3(7.5f, 1.5f, 12f), castsShadow: true);
    }

    private void BuildCharacters(Meshes meshes)
    {
        var white = new Material("Eye", Color.FromHex(0xFFFFFF));
        var black = new Material("Pupil", Color.FromHex(0x1B1B2A));
        (Color Body, float X, float Z, float Yaw)[] beans =
        [
            (Color.FromHex(0xFF6F61), 0f, 2.5f, 180f),
            (Color.FromHex(0x4FC3F7), -2.2f, 5.5f, 200f),
            (Color.FromHex(0xFFCA28), 2.4f, 6.5f, 160f),
            (Color.FromHex(0xBA68C8), 0.6f, 9.5f, 185f),
            (Color.FromHex(0xFF8A65), -1.2f, 13f, 170f),
            (Color.FromHex(0x4DD0E1), 1.8f, 15.5f, 190f),
        ];
        foreach (var (body, x, z, yaw) in beans)
        {
            var bean = AddRenderer("Bean", meshes.Bean, new Material("Bean body", body), new Vector3(x, 0.9f, z), castsShadow: true);
            // The eyes sit on the bean's +z side and the camera stands at negative z, so a yaw
            // near 180 turns the faces to the viewer; the others differ by up to 20 degrees.
            bean.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            // Runs twice, with side -1 and 1, which mirrors the eyes at x -0.17 and 0.17.
            for (var side = -1; side <= 1; side += 2)
            {
                var eye = AddChild(bean.Transform, "Eye", meshes.Eye, white, new Vector3(side * 0.17f, 0.38f, 0.4f));
                // The pupil hangs on the eye and reaches 0.08 + 0.07 = 0.15 forward, 0.02 beyond
                // the eye's radius of 0.13. With a smaller offset or radius it could disappear
                // inside the eye.
                AddChild(eye.Transform, "Pupil", meshes.Pupil, black, new Vector3(0f, 0f, 0.08f));
            }
        }
    }

    private void BuildText()
    {
        var title = _engine!.CreateObject("Title").AddComponent<ScreenText>();
        title.Text = Title;
        title.PositionPixels = new Vector2(28f, 22f);
        title.SizePixels = 44f;
        var subtitle = _engine.CreateObject("Subtitle").AddComponent<ScreenText>();
        subtitle.Text = "Test scene · тестовая сцена";
        // 74 lies past the title's 22 + 44 = 66, which keeps the two lines apart.
        subtitle.PositionPixels = new Vector2(30f, 74f);
        subtitle.SizePixels = 24f;
        subtitle.Color = Color.FromHex(0xFFFFFF).WithAlpha(0.9f);
    }

    /// <summary>
    /// Returns the renderer so that callers can go on to turn or scale the object, or keep its
    /// transform.
    /// </summary>
    private MeshRenderer AddRenderer(string name, MeshData mesh, Material material, Vector3 position, bool castsShadow)
    {
        var renderer = _engine!.CreateObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.CastsBlobShadow = castsShadow;
        renderer.Transform.Position = position;
        return renderer;
    }

    private MeshRenderer AddChild(Transform parent, string name, MeshData mesh, Material material, Vector3 localPosition)
    {
        // Created under the parent and placed in its local space, so eyes and pupils follow the
        // bean's position and yaw. The blob shadow setting is left at the component's default.
        var renderer = _engine!.Scenes.ActiveScene.CreateObject(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.Transform.LocalPosition = localPosition;
        return renderer;
    }

    private void Animate()
    {
        var clock = _engine!.Clock;
        // 40 degrees a second make a full turn in 9 s; at 10 s the angle is 400 % 360 = 40. The
        // remainder is taken in double before the cast, so the angle stays precise in a long run.
        _spinner!.LocalEulerAngles = new Vector3(20f, (float)(clock.Time * 40.0 % 360.0), 10f);
        // The absolute sine makes sharp bounces, one about every 1.43 s (pi / 2.2). The centre
        // moves between 1.1 and 1.8, so the ball of radius 0.6 comes no lower than 0.5 above y =
        // 0.
        _bouncer!.LocalPosition = new Vector3(-1.8f, 1.1f + (0.7f * MathF.Abs(MathF.Sin((float)clock.Time * 2.2f))), 1.5f);
    }

    /// <summary>The scene's meshes, each built once and shared by every renderer that shows it.</summary>
    private sealed class Meshes
    {
        public MeshData Track { get; } = ProceduralMeshes.Plane(6f, 40f);

        public MeshData Box { get; } = ProceduralMeshes.Box(new Vector3(1.5f));

        public MeshData Ball { get; } = ProceduralMeshes.Sphere(0.6f);

        public MeshData Pillar { get; } = ProceduralMeshes.Cylinder(0.5f, 3f);

        public MeshData Bean { get; } = ProceduralMeshes.Bean(0.5f, 1.8f);

        /// <summary>
        /// Radius 1, so that each hill's scale can be written as its radius and height.
        /// </summary>
        public MeshData Hill { get; } = ProceduralMeshes.Sphere(1f, 40, 20);

        public MeshData Eye { get; } = ProceduralMeshes.Sphere(0.13f, 16, 10);

        public MeshData Pupil { get; } = ProceduralMeshes.Sphere(0.07f, 12, 8);
    }
}
