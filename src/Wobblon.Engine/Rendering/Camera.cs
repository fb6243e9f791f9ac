using System.Numerics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward axis (+Z) with +Y up; on screen its
/// right axis (+X) points right.
/// </summary>
public sealed class Camera : Component, IRenderRegistered
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfViewDegrees { get; set; } = 60f;

    /// <summary>Nothing nearer than this is drawn.</summary>
    public float NearClipMetres { get; set; } = 0.1f;

    /// <summary>Nothing farther than this is drawn.</summary>
    public float FarClipMetres { get; set; } = 500f;

    /// <summary>The background at the horizon (and the lower half of the screen).</summary>
    public Color ClearColor { get; set; } = Color.FromHex(0xBFE3F5);

    /// <summary>The background at the top of the screen; the backend blends it down to <see cref="ClearColor"/>.</summary>
    public Color SkyColor { get; set; } = Color.FromHex(0x7EC0EE);

    /// <summary>Distance fog of the scene seen through this camera.</summary>
    public FogSettings Fog { get; set; } = FogSettings.None;

    /// <summary>Among active cameras the one with the highest depth draws the scene.</summary>
    public int Depth { get; set; }

    /// <summary>Where the camera draws instead of the screen, every frame it is active; null for the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    int IRenderRegistered.RenderSlot { get; set; } = -1;

    /// <summary>World to camera space: +X right, +Y up, +Z forward (a left-handed view).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = Transform.Position;
            return Matrix4x4.CreateLookAtLeftHanded(position, position + Transform.Forward, Transform.Up);
        }
    }

    /// <summary>Where a world point appears in a screen of the given size, in pixels from its top-left; false when behind the camera.</summary>
    public bool TryWorldToScreen(Vector3 world, int widthPixels, int heightPixels, out Vector2 screen)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        if (view.Z <= NearClipMetres)
        {
            screen = default;
            return false;
        }

        var aspect = heightPixels > 0 ? (float)widthPixels / heightPixels : 1f;
        var focal = 1f / MathF.Tan(FieldOfViewDegrees * (MathF.PI / 180f) * 0.5f);
        var ndcX = view.X * focal / (aspect * view.Z);
        var ndcY = view.Y * focal / view.Z;
        screen = new Vector2((ndcX + 1f) * 0.5f * widthPixels, (1f - ndcY) * 0.5f * heightPixels);
        return true;
    }

    protected override void OnEnable() => Engine.Rendering.Cameras.Add(this);

    protected override void OnDisable() => Engine.Rendering.Cameras.Remove(this);
}
