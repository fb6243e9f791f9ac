using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Core;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;

namespace Wobblon.Skins;

/// <summary>
/// Takes the skins' pictures for the skins window: far below the scene a bean puts on one skin
/// after another, one a frame, and a camera draws each into that skin's picture. On a host that
/// draws nothing the pictures stay empty.
/// </summary>
public sealed class SkinPreviewStudio : Component, IUpdatable
{
    /// <summary>Side of each picture, pixels.</summary>
    public const int PictureSize = 128;

    /// <summary>Where the studio stands, out of every other camera's view.</summary>
    public static readonly Vector3 Place = new(0f, -400f, 0f);

    private readonly Queue<BaseSkinData> _queue = new();
    private readonly Dictionary<string, RenderTexture> _pictures = new(StringComparer.Ordinal);
    [Inject] private SkinsManager _skinsManager = null!;
    private readonly List<Wobblon.Character.CharacterAnimator> _animators = [];
    private Camera? _camera;
    private bool _updating;

    /// <summary>The bean that wears each skin in turn.</summary>
    public CharacterSkinsMenuController? Model { get; set; }

    /// <summary>The camera that draws each picture.</summary>
    public Camera? Camera
    {
        get => _camera;
        set => _camera = value;
    }

    /// <summary>Builds the studio under <paramref name="parent"/>: the bean and the camera, out of every other view.</summary>
    public static SkinPreviewStudio Build(Scene scene, Transform? parent = null)
    {
        var root = scene.CreateObject("Skin studio", parent);
        root.Transform.Position = Place;
        var studio = root.AddComponent<SkinPreviewStudio>();
        var model = scene.CreateObject("Studio bean", root.Transform);
        model.Transform.LocalRotation = Rotations.LookRotation(new Vector3(0.35f, 0f, -1f), Vector3.UnitY);
        studio.Model = model.AddComponent<CharacterSkinsMenuController>();
        studio.Model.IsStartCurSkin = false;
        studio.Model.CastsShadow = false;
        var camera = scene.CreateObject("Studio camera", root.Transform).AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0f, 1.3f, -4.4f);
        camera.Transform.LookAt(Place + new Vector3(0f, 1.0f, 0f));
        camera.FieldOfViewDegrees = 35f;
        camera.NearClipMetres = 0.5f;
        camera.FarClipMetres = 10f;
        camera.ClearColor = Color.Clear;
        camera.SkyColor = Color.Clear;
        camera.Enabled = false;
        studio.Camera = camera;
        return studio;
    }

    /// <summary>The picture of <paramref name="skinId"/>, or null before the studio has made it.</summary>
    public RenderTexture? Picture(string skinId) => _pictures.GetValueOrDefault(skinId);

    /// <summary>True while pictures are still to be taken.</summary>
    public bool IsBusy => _queue.Count > 0;

    public void OnUpdate()
    {
        if (_camera is null || Model is null)
        {
            return;
        }

        if (!_queue.TryDequeue(out var skin))
        {
            _camera.Enabled = false;
            this.DisableUpdates();
            _updating = false;
            return;
        }

        Model.SetSkin(skin.IdSkin);
        _camera.TargetTexture = _pictures[skin.IdSkin];
        _camera.Enabled = true;
    }

    protected override void Start()
    {
        if (Model?.Bean is null)
        {
            return;
        }

        MenuBean.Play(Model.GameObject, "Idle", _animators);
        foreach (var skin in _skinsManager.GetAllSkins())
        {
            _pictures[skin.IdSkin] = _skinsManager.PictureOf(skin, PictureSize);
            _queue.Enqueue(skin);
        }

        _updating = true;
        this.EnableUpdates();
    }

    protected override void OnDestroy()
    {
        if (_updating)
        {
            _updating = false;
            this.DisableUpdates();
        }
    }
}
