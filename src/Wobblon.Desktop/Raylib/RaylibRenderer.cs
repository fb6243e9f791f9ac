using System.Numerics;
using Raylib_cs;
using Wobblon.Engine;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Rendering;
using Camera = Wobblon.Engine.Rendering.Camera;
using Rl = Raylib_cs.Raylib;

namespace Wobblon.Desktop.Raylib;

/// <summary>
/// Draws a frame with raylib: sky gradient, lit opaque meshes, blob shadows, transparent meshes,
/// then screen texts; saves a screenshot when one was asked for; shows the frame.
/// </summary>
public sealed class RaylibRenderer : IRenderBackend
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly MeshCache _meshes = new();
    private readonly List<MeshRenderer> _transparent = [];
    private readonly SceneryBatches _scenery = new();
    private readonly List<MeshRenderer> _hidden = [];
    private readonly List<MeshRenderer> _redraw = [];
    private readonly LitPass _lit;
    private readonly VertexAnimationPass _vertexAnimation;
    private readonly BlobShadowPass _shadows;
    private readonly FontText _font;
    private readonly RoundedShapesUIRenderer _ui;
    private readonly RaylibUIRenderer _sprites;
    private readonly Dictionary<RenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private string? _screenshotPath;
    private IReadOnlyList<PictureShot>? _pictureShots;

    internal RaylibRenderer(string fontPath)
    {
        _lit = new LitPass(_meshes);
        _vertexAnimation = new VertexAnimationPass(_meshes);
        _shadows = new BlobShadowPass(_meshes);
        _font = FontText.Load(fontPath);
        _sprites = new RaylibUIRenderer(_font);
        _ui = new RoundedShapesUIRenderer(_sprites);
        FontMetrics = new RaylibFontMetrics(_font.Fonts);
        if (!_lit.IsValid || !_shadows.IsValid || !_vertexAnimation.IsValid)
        {
            Log.Error("A shader of the renderer did not compile; the scene may draw without lighting.");
        }
    }

    /// <summary>True once a screenshot asked for with <see cref="CaptureNextFrame"/> has been written.</summary>
    public bool ScreenshotWritten { get; private set; }

    /// <summary>Measures texts as the UI draws them.</summary>
    public RaylibFontMetrics FontMetrics { get; }

    /// <summary>Glyphs the game's font holds on the GPU.</summary>
    public int FontGlyphCount => _font.GlyphCount;

    /// <summary>Saves the next drawn frame as a PNG at <paramref name="path"/>.</summary>
    public void CaptureNextFrame(string path) => _screenshotPath = path;

    /// <summary>Saves pictures of the next frame's 3D view, without the screen texts and the UI.</summary>
    public void CapturePicturesOfNextFrame(IReadOnlyList<PictureShot> shots) => _pictureShots = shots;

    /// <summary>How many pictures the last capture wrote.</summary>
    public int PicturesWritten { get; private set; }

    public void Render(EngineContext engine)
    {
        var world = engine.Rendering;
        var camera = world.MainCamera;
        var width = Rl.GetScreenWidth();
        var height = Rl.GetScreenHeight();
        _meshes.BeginFrame();
        DrawIntoTextures(world);
        Rl.BeginDrawing();
        if (camera is null)
        {
            Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        }
        else
        {
            Rl.ClearBackground(RenderSpace.ToRaylib(camera.ClearColor));
            DrawSky(camera, width, height);
            DrawScene(world, camera, width, height);
        }

        if (_pictureShots is { } shots)
        {
            _pictureShots = null;
            PicturesWritten = ScreenCapture.SavePictures(shots);
        }

        DrawTexts(world);
        _sprites.Pictures = engine.UI.Pictures;
        engine.UI.Draw(_ui);
        if (_screenshotPath is { } path)
        {
            _screenshotPath = null;
            ScreenshotWritten = ScreenCapture.SavePng(path);
        }

        Rl.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var target in _targets.Values)
        {
            Rl.UnloadRenderTexture(target);
        }

        _targets.Clear();

        _sprites.UnloadPictures();
        _font.Dispose();
        _shadows.Dispose();
        _vertexAnimation.Dispose();
        _lit.Dispose();
        _meshes.Dispose();
    }

    /// <summary>Each active camera with a target texture draws the scene into it; the UI shows it as its sprite (raylib's targets are upside down).</summary>
    private void DrawIntoTextures(RenderWorld world)
    {
        for (var i = 0; i < world.Cameras.Count; i++)
        {
            var camera = world.Cameras[i];
            if (camera.TargetTexture is not { } target)
            {
                continue;
            }

            if (!_targets.TryGetValue(target, out var texture))
            {
                texture = Rl.LoadRenderTexture(target.Width, target.Height);
                Rl.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
                _targets.Add(target, texture);
                _sprites.SetSprite(target.SpriteId, texture.Texture, new Rectangle(0, 0, target.Width, -target.Height));
            }

            Rl.BeginTextureMode(texture);
            Rl.ClearBackground(RenderSpace.ToRaylib(camera.ClearColor));
            if (camera.SkyColor.A > 0f)
            {
                DrawSky(camera, target.Width, target.Height);
            }

            DrawScene(world, camera, target.Width, target.Height);
            Rl.EndTextureMode();
        }
    }

    private void DrawScene(RenderWorld world, Camera camera, int width, int height)
    {
        var position = camera.Transform.Position;
        var view = new Camera3D(
            RenderSpace.ToRender(position),
            RenderSpace.ToRender(position + camera.Transform.Forward),
            RenderSpace.ToRender(camera.Transform.Up),
            camera.FieldOfViewDegrees,
            CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.NearClipMetres, camera.FarClipMetres);
        Rl.BeginMode3D(view);
        Rlgl.SetCullFace(CullFront);
        var frustum = ViewFrustum.FromCamera(camera, height > 0 ? (float)width / height : 1f);
        _lit.BeginFrame(world, camera);
        _vertexAnimation.BeginFrame(world, camera);
        _transparent.Clear();
        for (var i = 0; i < world.Renderers.Count; i++)
        {
            var renderer = world.Renderers[i];
            if (renderer.Mesh is null || renderer.SharedMaterial is null || !IsVisible(renderer, frustum))
            {
                continue;
            }

            if (renderer.SharedMaterial.DrawnWhereHidden)
            {
                _hidden.Add(renderer);
            }
            else if (renderer.SharedMaterial.Transparent)
            {
                _transparent.Add(renderer);
            }
            else if (VertexAnimationPass.Draws(renderer.SharedMaterial))
            {
                Draw(renderer);
            }
            else
            {
                _scenery.Add(renderer, _lit.Look(renderer));
            }
        }

        // The characters stand in front of the course: drawn first, they spare the depth test the
        // lighting of the floor they hide.
        _scenery.Draw(_lit);
        _shadows.Draw(world, frustum);
        for (var i = 0; i < _transparent.Count; i++)
        {
            Draw(_transparent[i]);
        }

        _transparent.Clear();
        DrawWhereHidden();
        Rlgl.SetCullFace(CullBack);
        Rl.EndMode3D();
    }

    /// <summary>
    /// Each silhouette through everything, then the renderers it sits among over it again: it
    /// stays only where something hides them.
    /// </summary>
    private void DrawWhereHidden()
    {
        for (var i = 0; i < _hidden.Count; i++)
        {
            var hidden = _hidden[i];
            Rlgl.DisableDepthTest();
            Draw(hidden);
            Rlgl.EnableDepthTest();
            if (hidden.Transform.Parent is not { } owner)
            {
                continue;
            }

            _redraw.Clear();
            owner.GameObject.GetComponentsInChildren(_redraw);
            for (var r = 0; r < _redraw.Count; r++)
            {
                var renderer = _redraw[r];
                if (!ReferenceEquals(renderer, hidden) && renderer.Mesh is not null && renderer.SharedMaterial is { DrawnWhereHidden: false })
                {
                    Draw(renderer);
                }
            }
        }

        _hidden.Clear();
        _redraw.Clear();
    }

    /// <summary>Whether any of the renderer can show: software GL shades every vertex of a draw, seen or not.</summary>
    private bool IsVisible(MeshRenderer renderer, ViewFrustum frustum)
    {
        // An animated mesh can leave its resting bounds, so the animation pass is asked first; the
        // renderer's own bounds serve when it has none.
        if (!VertexAnimationPass.Draws(renderer.SharedMaterial!) || !_vertexAnimation.TryGetWorldBounds(renderer, out var bounds))
        {
            bounds = renderer.WorldBounds;
        }

        return frustum.Intersects(bounds);
    }

    /// <summary>
    /// TryDraw returning false falls through to the lit pass, so the renderer is still drawn.
    /// </summary>
    private void Draw(MeshRenderer renderer)
    {
        if (!VertexAnimationPass.Draws(renderer.SharedMaterial!) || !_vertexAnimation.TryDraw(renderer))
        {
            _lit.Draw(renderer);
        }
    }

    /// <summary>Blends the sky colour at the top of the screen down to the clear colour at the horizon.</summary>
    private static void DrawSky(Camera camera, int width, int height)
    {
        // The horizon is found by projecting a point far ahead at the camera's own height, at 90%
        // of the far distance to stay inside the far plane. A level camera on a 720 pixel screen
        // gives 360. Looking straight up or down leaves no level direction, so half the height is
        // kept.
        var forward = camera.Transform.Forward;
        var level = new Vector3(forward.X, 0f, forward.Z);
        var horizon = height * 0.5f;
        if (level.LengthSquared() > 1e-6f)
        {
            var far = camera.Transform.Position + (Vector3.Normalize(level) * camera.FarClipMetres * 0.9f);
            if (camera.TryWorldToScreen(far, width, height, out var screen))
            {
                horizon = screen.Y;
            }
        }

        // A horizon above the screen clamps to 0 and no gradient is drawn, leaving the clear
        // colour; one below the screen stretches the gradient over the full height.
        var bottom = (int)Math.Clamp(horizon, 0f, height);
        if (bottom > 0)
        {
            Rl.DrawRectangleGradientV(0, 0, width, bottom, RenderSpace.ToRaylib(camera.SkyColor), RenderSpace.ToRaylib(camera.ClearColor));
        }
    }

    private void DrawTexts(RenderWorld world)
    {
        for (var i = 0; i < world.Texts.Count; i++)
        {
            var text = world.Texts[i];
            if (text.Text.Length == 0)
            {
                continue;
            }

            if (text.DropShadow)
            {
                // The shadow is offset by a sixteenth of the size but at least one pixel: 3 pixels
                // for size 48, 1 for size 12. It is drawn first so the text covers it, and its
                // alpha follows the text's, so both fade together.
                var offset = new Vector2(MathF.Max(1f, text.SizePixels / 16f));
                _font.Draw(text.Text, text.PositionPixels + offset, text.SizePixels, new Raylib_cs.Color(0, 0, 0, (int)(110 * text.Color.A)));
            }

            _font.Draw(text.Text, text.PositionPixels, text.SizePixels, RenderSpace.ToRaylib(text.Color));
        }
    }
}
