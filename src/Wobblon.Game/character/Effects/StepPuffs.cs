using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;

namespace Wobblon.Character;

/// <summary>
/// The dust a running foot kicks up: a fixed set of puffs made once for the whole crowd, each
/// shown where a foot lands, swelling, rising and fading for <see cref="LifeSeconds"/>, then put
/// away. When every puff is out the oldest is moved to the new step, so thirty runners never
/// make more than <see cref="Count"/> of them. A puff put away is parked out of every view rather
/// than switched off, so showing one never grows the renderers' list: a step allocates nothing.
/// </summary>
public sealed class StepPuffs : Component, IUpdatable
{
    /// <summary>Puffs shown at once at most.</summary>
    public const int Count = 48;

    /// <summary>How long a puff shows, seconds.</summary>
    public const float LifeSeconds = 1f;

    private static readonly Color Dust = new(0.93f, 0.89f, 0.8f, 0.7f);

    /// <summary>Where a puff put away waits: below every course, where no camera looks.</summary>
    private static readonly Vector3 Parked = new(0f, -10000f, 0f);

    /// <summary>The per-renderer colour the lit shader draws with: the puff fades through its alpha.</summary>
    private static readonly int LitColorId = ShaderProperty.ToId("_Color");

    private readonly Puff[] _puffs = new Puff[Count];
    private readonly MaterialPropertyBlock _block = new();
    private int _next;
    private int _shown;

    /// <summary>Puffs showing now.</summary>
    public int Shown => _shown;

    /// <summary>Makes the puffs, all put away, under a new object of <paramref name="scene"/>.</summary>
    public static StepPuffs Build(Scene scene)
    {
        var root = scene.CreateObject("Step puffs");
        var puffs = root.AddComponent<StepPuffs>();
        var mesh = PuffMesh();
        var material = new Material("StepPuff", Dust) { Transparent = true, Emission = new Color(0.25f, 0.23f, 0.2f, 1f) };
        for (var i = 0; i < Count; i++)
        {
            var puff = scene.CreateObject("Puff", root.Transform);
            var renderer = puff.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
            puffs._puffs[i] = new Puff(puff, renderer, 0f) { Shown = false };
            Park(ref puffs._puffs[i]);

            // The renderer's own block is made now, not when its puff first shows in a race.
            puffs._block.SetColor(LitColorId, Color.Clear);
            renderer.SetPropertyBlock(puffs._block);
        }

        return puffs;
    }

    /// <summary>Shows a puff at <paramref name="position"/>, taking the oldest when all are out.</summary>
    public void Spawn(Vector3 position)
    {
        ref var puff = ref _puffs[_next];
        _next = (_next + 1) % Count;
        if (!puff.Shown)
        {
            _shown++;
        }

        puff.Shown = true;
        puff.Age = 0f;
        puff.Origin = position;
        Show(ref puff);
        if (_shown == 1)
        {
            this.EnableUpdates();
        }
    }

    public void OnUpdate()
    {
        var delta = Engine.Clock.DeltaTime;
        for (var i = 0; i < _puffs.Length; i++)
        {
            ref var puff = ref _puffs[i];
            if (!puff.Shown)
            {
                continue;
            }

            puff.Age += delta;
            if (puff.Age >= LifeSeconds)
            {
                Park(ref puff);
                _shown--;
                continue;
            }

            Show(ref puff);
        }

        if (_shown == 0)
        {
            this.DisableUpdates();
        }
    }

    protected override void OnDisable() => this.DisableUpdates();

    /// <summary>Three soft lumps side by side, flattened: a puff of dust.</summary>
    private static MeshData PuffMesh()
    {
        var builder = new MeshBuilder();
        (Vector3 Centre, float Radius)[] lumps = [(new(-0.09f, 0.02f, 0f), 0.11f), (new(0.08f, 0.03f, 0.04f), 0.1f), (new(0f, 0.07f, -0.05f), 0.12f)];
        foreach (var (centre, radius) in lumps)
        {
            var sphere = ProceduralMeshes.Sphere(radius, 10, 6);
            var first = builder.VertexCount;
            for (var v = 0; v < sphere.VertexCount; v++)
            {
                var p = sphere.Positions[v];
                builder.AddVertex(centre + new Vector3(p.X, p.Y * 0.7f, p.Z), sphere.Normals[v], sphere.TexCoords[v]);
            }

            for (var t = 0; t < sphere.Indices.Length; t += 3)
            {
                builder.AddTriangle(first + sphere.Indices[t], first + sphere.Indices[t + 1], first + sphere.Indices[t + 2]);
            }
        }

        return builder.Build("StepPuff");
    }

    private static void Park(ref Puff puff)
    {
        puff.Shown = false;
        puff.Object.Transform.Position = Parked;
        puff.Object.Transform.LocalScale = Vector3.Zero;
    }

    private void Show(ref Puff puff)
    {
        var through = puff.Age / LifeSeconds;
        var ease = 1f - ((1f - through) * (1f - through));
        puff.Object.Transform.Position = puff.Origin + new Vector3(0f, 0.25f * ease, 0f);
        puff.Object.Transform.LocalScale = new Vector3(0.6f + (1.2f * ease));
        _block.SetColor(LitColorId, Dust with { A = Dust.A * (1f - through) * (1f - through) });
        puff.Renderer.SetPropertyBlock(_block);
    }

    private struct Puff(GameObject gameObject, MeshRenderer renderer, float age)
    {
        public GameObject Object = gameObject;
        public MeshRenderer Renderer = renderer;
        public float Age = age;
        public Vector3 Origin;
        public bool Shown;
    }
}
