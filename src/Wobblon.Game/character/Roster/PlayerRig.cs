using System.Numerics;
using Wobblon.Core;
using Wobblon.Engine.Audio;
using Wobblon.Engine.Input;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Flow;
using Wobblon.Level;

namespace Wobblon.Character;

/// <summary>
/// What the player plays a round with, kept in the characters scene for the whole session: the
/// orbit camera behind the player's character and the touch controls (fed by the keyboard, mouse
/// and gamepad when the game has devices). The level's events switch them: the camera comes on at
/// level load and goes off at level complete; the controls show from level ready to level finish;
/// the bouncing marker over the character shows from level load until a few seconds after the start.
/// </summary>
public sealed class PlayerRig : Component
{
    /// <summary>Above every level's own camera, so the orbit camera is the one drawn while it is on.</summary>
    public const int CameraDepth = 1;

    /// <summary>How far behind the character the orbit camera stays, m.</summary>
    public const float CameraDistanceMetres = 8f;

    /// <summary>How far behind it stays on a party arena, so the obstacles are seen coming across the platform, m.</summary>
    public const float PartyCameraDistanceMetres = 16f;

    public CameraPlayer? CameraPlayer;

    public Camera? Camera;

    public PlayerControlUI? Overlay;

    public CharacterUnit? Player;

    public IndicationPlayer? Marker;

    [Inject]
    private EventManager _eventManager = null!;

    [Inject]
    private LevelManager _levelManager = null!;

    [Inject]
    private ISystemInfo _systemInfo = null!;

    private readonly EventSubscriptions _subscriptions;

    public PlayerRig() => _subscriptions = new EventSubscriptions()
        .On<LevelLoadEvent>(OnLevelLoad)
        .On<RestartLevelEvent>(OnLevelLoad)
        .On<LevelReadyEvent>(OnLevelReady)
        .On<FinishLevelEvent>(HideControls)
        .On<CompleteLevelEvent>(OnCompleteLevel)
        .On<CharacterRespawnEvent>(OnRespawn);

    /// <summary>Builds the rig for <paramref name="player"/> in <paramref name="scene"/>, camera off and controls hidden until a level asks for them.</summary>
    public static PlayerRig Build(Scene scene, ServiceContainer container, CharacterUnit player)
    {
        var input = player.GetAbility<PlayerInputAbility>();
        var rigObject = scene.CreateObject("Player rig");
        rigObject.SetActive(false);
        var rig = rigObject.AddComponent<PlayerRig>();
        rig.Player = player;

        var cameraObject = scene.CreateObject("Main Camera", rigObject.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Depth = CameraDepth;
        camera.FieldOfViewDegrees = 55f;
        camera.Enabled = false;
        var orbit = cameraObject.AddComponent<CameraController>();
        orbit.Target = player.Transform;
        orbit.InputPlayer = input;
        orbit.Distance = CameraDistanceMetres;
        orbit.MaxDistance = CameraDistanceMetres;
        rig.Camera = camera;
        rig.CameraPlayer = cameraObject.AddComponent<CameraPlayer>();

        // The round is heard from behind the player, where it is seen from.
        cameraObject.AddComponent<AudioListener>();

        if (input is not null)
        {
            input.MobileInputs = TouchControls.Create(scene, container);
            input.UseCamera(orbit);
            rig.Overlay = input.MobileInputs.MoveJoystick?.GameObject.GetComponentInParent<PlayerControlUI>();
            if (container.IsBound(typeof(IInput)))
            {
                var devices = scene.CreateObject("Desktop controls", rigObject.Transform).AddComponent<DesktopControls>();
                devices.Player = input;
                if (rig.Overlay is not null)
                {
                    rig.Overlay.Devices = container.Resolve<InputDevices>();
                }
            }
        }

        rig.Marker = BuildMarker(scene, rigObject.Transform, player);
        container.InjectHierarchy(rigObject);
        rig.Marker.GameObject.SetActive(false);
        rigObject.SetActive(true);
        rig.HideControls();
        return rig;
    }

    protected override void OnEnable() => _subscriptions.Subscribe(_eventManager);

    protected override void OnDisable() => _subscriptions.Unsubscribe();

    /// <summary>The camera comes on looking like the level's own (sky, fog, far plane); the controls wait for the info window to close.</summary>
    private void OnLevelLoad()
    {
        HideControls();
        var scene = _levelManager.GetCurLevelInfo()?.ScenePath;
        if (Camera is not null && scene is not null && SceneLookup.Find<Camera>(Engine, scene) is { } level)
        {
            Camera.ClearColor = level.ClearColor;
            Camera.SkyColor = level.SkyColor;
            Camera.Fog = LevelFog.Apply(level.Fog, LevelFog.IsOn(_systemInfo));
            Camera.FarClipMetres = level.FarClipMetres;
        }

        // A party arena is watched whole: from farther back, and the camera never swings on its own.
        if (Camera?.GetComponent<CameraController>() is { } orbit)
        {
            var party = _levelManager.GetCurLevelInfo()?.TypeLevel == TypeLevel.Party;
            orbit.IsPartyLevel = party;
            orbit.SetDistance(party ? PartyCameraDistanceMetres : CameraDistanceMetres);
        }

        CameraPlayer?.OnLevelLoad();
    }

    /// <summary>The marker above <paramref name="player"/>'s head, hidden until a level loads, and its on-screen chevron.</summary>
    private static IndicationPlayer BuildMarker(Scene scene, Transform parent, CharacterUnit player)
    {
        var markerObject = scene.CreateObject("Indication player", parent);
        var marker = markerObject.AddComponent<IndicationPlayer>();
        marker.ObservablePos = player.Transform;
        marker.ObservableRot = player.Transform;
        marker.Indicator = scene.CreateObject("Indicator", markerObject.Transform).Transform;
        marker.MinPos = new Vector3(0f, 0.45f, 0f);
        marker.MaxPos = new Vector3(0f, 0.8f, 0f);
        marker.Time = 0.45f;
        marker.AutoTurnOff = true;
        IndicationPlayerView.Create(scene, marker);
        return marker;
    }

    private void OnLevelReady()
    {
        Overlay?.OnLevelReady();
        var info = _levelManager.GetCurLevelInfo();
        var forward = Player?.Transform.Forward ?? Vector3.UnitX;
        CameraPlayer?.OnLevelReady(info?.CameraRotation ?? new CommonLevelInfo().CameraRotation, info?.TypeLevel == TypeLevel.Football, forward);
    }

    /// <summary>The player back at a checkpoint looks along the course, and so does the camera behind it.</summary>
    private void OnRespawn(CharacterRespawnEvent e)
    {
        if (ReferenceEquals(e.Character, Player))
        {
            Camera?.GetComponent<CameraController>()?.FaceAlong(e.Character.Transform.Forward);
        }
    }

    private void OnCompleteLevel()
    {
        HideControls();
        CameraPlayer?.OnLevelComplete();
    }

    /// <summary>Hidden controls take no touches, so the screens between rounds get every tap.</summary>
    private void HideControls() => Overlay?.OnLevelComplete();
}
