/*
 * Static helpers that set up a shared outdoor stage for animation scenes. Build places camera,
 * lights, grass and a sand-coloured track in the active scene, and Add turns a mesh and material
 * into a positioned object, which Build also uses for the track. Dress recolours one character's
 * renderer, and Label places text over a world point through the camera that Build returns, so the
 * stage has to be built before it can be labelled.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Rendering;
using Wobblon.Flow;

namespace Wobblon.Desktop.DevScenes.AnimationGallery;

/// <summary>The sunny field both animation scenes stand on, and the character animations baked from the shipped content.</summary>
internal static class AnimationStage
{
    private static readonly FieldBackdrop Field = new(Color.FromHex(0x6FB6EA), 25f, 70f, new Vector3(50f, -30f, 0f), 0.8f, 0.45f);

    /// <summary>Skin colours the scenes dress characters in.</summary>
    public static readonly Color[] Skins =
    [
        Color.FromHex(0xFF6F61), Color.FromHex(0x4FC3F7), Color.FromHex(0xFFCA28), Color.FromHex(0xBA68C8),
        Color.FromHex(0x66BB6A), Color.FromHex(0xFF8A65), Color.FromHex(0x4DD0E1), Color.FromHex(0xF06292),
        Color.FromHex(0x9575CD), Color.FromHex(0xAED581), Color.FromHex(0xFFB74D), Color.FromHex(0x7986CB),
    ];

    /// <summary>Bakes the shipped animations; null (with the reasons logged) when they cannot be read.</summary>
    public static CharacterAnimationLibrary? LoadAnimations()
    {
        var messages = new List<string>();
        var library = CharacterAnimationLibrary.Load(Path.Combine(AppContext.BaseDirectory, "content"), messages);
        foreach (var message in messages)
        {
            Log.Error(message);
        }

        return library;
    }

    /// <summary>
    /// Works on whichever scene is active when called. The returned camera is the one Label needs
    /// to project world points.
    /// </summary>
    public static Camera Build(EngineContext engine, Vector3 cameraPosition, Vector3 lookAt, float trackLengthMetres)
    {
        var scene = engine.Scenes.ActiveScene;
        var camera = Field.AddCamera(scene, cameraPosition, lookAt, 50f);
        Field.AddLights(scene);
        FieldBackdrop.AddGrass(scene);
        // The track is lifted 1 cm above y = 0 and shifted forward by 0.3 of its length: a 40 m
        // track is placed at z = 12.
        Add(engine, "Track", ProceduralMeshes.Plane(14f, trackLengthMetres), new Material("Track", Color.FromHex(0xF4D9A6)), new Vector3(0f, 0.01f, trackLengthMetres * 0.3f));
        return camera;
    }

    public static MeshRenderer Add(EngineContext engine, string name, MeshData mesh, Material material, Vector3 position)
    {
        var renderer = engine.CreateObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.Transform.Position = position;
        return renderer;
    }

    /// <summary>Gives a character renderer its own skin colour.</summary>
    public static void Dress(MeshRenderer renderer, Color skin)
    {
        var block = new MaterialPropertyBlock();
        // The renderer's present overrides are read into the block first, so writing it back
        // changes the skin colour without dropping the others.
        renderer.GetPropertyBlock(block);
        block.SetColor(AnimatedCharacterLook.SkinColorId, skin);
        renderer.SetPropertyBlock(block);
    }

    /// <summary>A label whose centre sits at <paramref name="world"/> on screen.</summary>
    public static ScreenText Label(EngineContext engine, Camera camera, IScreen screen, string text, Vector3 world, float sizePixels)
    {
        var label = engine.CreateObject("Label " + text).AddComponent<ScreenText>();
        label.Text = text;
        label.SizePixels = sizePixels;
        if (camera.TryWorldToScreen(world, screen.Width, screen.Height, out var point))
        {
            // Shifts the text left by half its estimated width, taking a character as 0.54 of the
            // text size: 10 characters at 20 pixels move 54 pixels. When the point cannot be
            // projected, the label keeps its default position.
            label.PositionPixels = new Vector2(point.X - (text.Length * sizePixels * 0.27f), point.Y);
        }

        return label;
    }
}
