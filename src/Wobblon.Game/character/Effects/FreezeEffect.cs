using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;

namespace Wobblon.Character;

/// <summary>
/// The frozen look of a character a snowball hit: a pale shell of ice around it and crystals
/// of frost circling it. It shows while playing; its object is switched off otherwise.
/// </summary>
public sealed class FreezeEffect : Component, IUpdatable
{
    /// <summary>Frost crystals circling the character.</summary>
    public const int CrystalCount = 6;

    /// <summary>How fast the crystals go round, degrees per second.</summary>
    public const float SpinDegreesPerSecond = 90f;

    private static readonly Color Ice = new(0.62f, 0.86f, 1f, 0.42f);
    private static readonly Color Frost = new(0.9f, 0.97f, 1f, 0.9f);

    private Transform? _crystals;

    public bool IsPlaying => GameObject.ActiveSelf;

    /// <summary>Builds the effect, stopped, around a character <paramref name="capsuleHeight"/> tall and <paramref name="capsuleRadius"/> wide.</summary>
    public static FreezeEffect Build(Scene scene, Transform root, float capsuleRadius, float capsuleHeight)
    {
        var holder = scene.CreateObject("Freeze", root);
        holder.SetActive(false);
        var effect = holder.AddComponent<FreezeEffect>();
        var radius = capsuleRadius + 0.07f;
        var shellMaterial = new Material("FreezeShell", Ice) { Transparent = true, Emission = new Color(0.15f, 0.3f, 0.45f, 1f) };
        var shell = scene.CreateObject("Ice", holder.Transform);
        shell.AddComponent(new MeshRenderer { Mesh = ProceduralMeshes.Capsule(radius, MathF.Max(0f, capsuleHeight + 0.1f - (2f * radius)), 16, 6), SharedMaterial = shellMaterial });

        var crystals = scene.CreateObject("Frost", holder.Transform);
        effect._crystals = crystals.Transform;
        var crystalMesh = ProceduralMeshes.Box(new Vector3(0.11f));
        var crystalMaterial = new Material("Frost", Frost) { Emission = new Color(0.45f, 0.6f, 0.7f, 1f) };
        for (var i = 0; i < CrystalCount; i++)
        {
            var angle = i * MathF.Tau / CrystalCount;
            var crystal = scene.CreateObject("Crystal", crystals.Transform);
            crystal.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * (radius + 0.12f), (((i % 3) - 1) * 0.4f * capsuleHeight * 0.5f) + 0.1f, MathF.Sin(angle) * (radius + 0.12f));
            crystal.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(angle, 0.6f, 0.785f);
            crystal.AddComponent(new MeshRenderer { Mesh = crystalMesh, SharedMaterial = crystalMaterial });
        }

        return effect;
    }

    public void Play() => GameObject.SetActive(true);

    public void Stop() => GameObject.SetActive(false);

    public void OnUpdate()
    {
        if (_crystals is not null)
        {
            _crystals.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)(Engine.Clock.Time * SpinDegreesPerSecond * (MathF.PI / 180.0)) % MathF.Tau);
        }
    }

    protected override void OnEnable() => this.EnableUpdates();

    protected override void OnDisable() => this.DisableUpdates();
}
