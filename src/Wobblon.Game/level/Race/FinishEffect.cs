using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;

namespace Wobblon.Level;

/// <summary>
/// A celebration where a character crosses the line: <see cref="Count"/> bursts of
/// <see cref="Color"/> are made up front as children and each crossing shows the next idle one.
/// Bursts are never put away, so once all have been shown further crossings show nothing.
/// </summary>
public sealed class FinishEffect : Component
{
    /// <summary>How far above the character's position the effect appears, in metres.</summary>
    public const float HeightMetres = 0.25f;

    private readonly List<GameObject> _effects = [];
    private readonly Action<CharacterUnit> _onFinishCharacter;

    public FinishEffect()
    {
        _onFinishCharacter = OnFinishCharacter;
    }

    /// <summary>The line this effect listens to.</summary>
    public FinishLine? FinishLine { get; set; }

    /// <summary>Colour of the bursts.</summary>
    public Color Color { get; set; } = Color.FromHex(0xFFD54A);

    public int Count { get; set; }

    public IReadOnlyList<GameObject> Effects => _effects;

    public void OnFinishCharacter(CharacterUnit? character)
    {
        if (character is null)
        {
            return;
        }

        foreach (var effect in _effects)
        {
            if (effect.ActiveSelf)
            {
                continue;
            }

            effect.Transform.Position = character.Transform.Position + new Vector3(0f, HeightMetres, 0f);
            effect.Transform.Rotation = Rotations.LookRotation(character.Transform.Forward, Vector3.UnitY);
            effect.SetActive(true);
            return;
        }
    }

    protected override void OnEnable()
    {
        if (FinishLine is not null)
        {
            FinishLine.OnFinishPlayer += _onFinishCharacter;
        }

        if (_effects.Count == 0 && Count > 0)
        {
            var mesh = ProceduralMeshes.Sphere(0.35f, 12, 6);
            var material = new Material("FinishBurst", Color) { Emission = Color * 0.6f };
            for (var i = 0; i < Count; i++)
            {
                var burst = GameObject.Scene.CreateObject($"FinishBurst{i}", Transform);
                burst.SetActive(false);
                burst.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
                _effects.Add(burst);
            }
        }
    }

    protected override void OnDisable()
    {
        if (FinishLine is not null)
        {
            FinishLine.OnFinishPlayer -= _onFinishCharacter;
        }
    }
}
