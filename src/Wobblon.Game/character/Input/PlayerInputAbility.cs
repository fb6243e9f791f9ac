using System.Numerics;
using Marlpine.UnitFramework;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Flow;
using Wobblon.Level;

namespace Wobblon.Character;

/// <summary>
/// The player's character only: turns the move stick into a camera-relative, horizontal
/// <see cref="CharacterMovementAbility.MoveDirection"/> and the jump button into
/// <see cref="CharacterMovementAbility.Jump"/>, between level start and level finish, once the
/// orbit camera is found. The keyboard, mouse and gamepad come in beside the touch controls
/// through <see cref="SetDeviceFrame"/>: their values hold for the frame they were given in
/// only, so a device that stops reporting (released keys, a switched-off reader) moves nothing.
/// </summary>
public sealed class PlayerInputAbility : Ability<CharacterUnit>, IPassiveAbility
{
    /// <summary>The three touch controls.</summary>
    public Inputs MobileInputs = new();

    [Inject]
    private EventManager _eventManager = null!;

    [Inject]
    private ITutorialProgress? _tutorial = null;

    private static readonly PlayerLookPadEvent LookCue = new();
    private static readonly PlayerStickEvent StickCue = new();

    private readonly EventSubscriptions _levelEvents;
    private CameraController? _cameraController;
    private CharacterMovementAbility? _movementAbility;
    private Vector3 _cashMoveDirection;
    private bool _isInitialized;
    private bool _isGameStart;
    private bool _deviceJump;
    private bool _deviceDive;
    private bool _divePending;
    private Vector2 _deviceMove;
    private Vector2 _deviceLook;
    private bool _deviceLooking;
    private long _deviceFrame = -1;

    public PlayerInputAbility() => _levelEvents = new EventSubscriptions()
        .On<LevelLoadEvent>(OnLevelLoad)
        .On<RestartLevelEvent>(OnRestartLevel)
        .On<StartLevelEvent>(OnStartLevel)
        .On<FinishLevelEvent>(OnFinishLevel);

    /// <summary>The last computed move direction.</summary>
    public Vector3 MoveInput() => _cashMoveDirection;

    public Vector2 LookInput() => MobileInputs.LookPad?.LookInput() ?? Vector2.Zero;

    public bool Jump() => MobileInputs.JumpButton is { } button && button.clicked;

    public bool LookPressed() => MobileInputs.LookPad is { } pad && pad.IsPressed();

    /// <summary>Between level start and level finish, with a camera: the player's input moves the character.</summary>
    public bool IsDriving => _isGameStart && _isInitialized;

    /// <summary>The devices' move this frame: x right, y away from the camera, within the unit disc.</summary>
    public Vector2 DeviceMove => IsDeviceFrame ? _deviceMove : Vector2.Zero;

    /// <summary>The devices' camera turn this frame in degrees: x to the right, y upwards.</summary>
    public Vector2 DeviceLookDegrees => IsDeviceFrame ? _deviceLook : Vector2.Zero;

    /// <summary>A device turns the camera this frame (a gamepad stick held over): the swing-back waits.</summary>
    public bool DeviceLooking => IsDeviceFrame && _deviceLooking;

    /// <summary>The mouse owns the camera: it never swings back by itself.</summary>
    public bool MouseLook { get; set; }

    private bool IsDeviceFrame => _deviceFrame == Engine.Clock.FrameCount;

    /// <summary>
    /// This frame's keyboard, mouse and gamepad: the move (x right, y away from the camera), the
    /// camera turn in degrees (x right, y up), whether a stick turns it, and the jump and dive
    /// presses. Read by this ability and the camera in the same frame only.
    /// </summary>
    public void SetDeviceFrame(Vector2 move, Vector2 lookDegrees, bool looking, bool jump, bool dive)
    {
        var length = move.Length();
        _deviceMove = length > 1f ? move / length : move;
        _deviceLook = lookDegrees;
        _deviceLooking = looking;
        _deviceJump |= jump;
        _deviceDive |= dive;
        _deviceFrame = Engine.Clock.FrameCount;
    }

    /// <summary>Gives the ability its camera at once instead of looking for it.</summary>
    public void UseCamera(CameraController camera)
    {
        _cameraController = camera;
        _isInitialized = true;
    }

    /// <summary>Level load and restart: the stick and the button come back (the first tutorial reveals them itself).</summary>
    public void OnLevelLoad(bool tutorialActive)
    {
        if (tutorialActive)
        {
            return;
        }

        if (MobileInputs.MoveJoystick is { } stick)
        {
            stick.Enable(true);
            stick.OnLevelLoad();
        }

        MobileInputs.JumpButton?.Show(true);
    }

    /// <summary>Level load and restart with the first tutorial's state as it is now.</summary>
    public void OnLevelLoad() => OnLevelLoad(_tutorial?.Active ?? false);

    public void OnStartLevel() => _isGameStart = true;

    /// <summary>A replay: the controls come back as at a level load, and the player waits for the next start.</summary>
    public void OnRestartLevel()
    {
        OnFinishLevel();
        OnLevelLoad();
    }

    /// <summary>Level finish: the player stops, the button hides and the stick no longer takes touches.</summary>
    public void OnFinishLevel()
    {
        _isGameStart = false;
        _divePending = false;
        _cashMoveDirection = Vector3.Zero;
        if (_movementAbility is not null)
        {
            _movementAbility.MoveDirection = Vector3.Zero;
        }

        MobileInputs.JumpButton?.Show(false);
        MobileInputs.MoveJoystick?.Enable(false);
    }

    public void PassiveAct()
    {
        var jumpKey = _deviceJump;
        var diveKey = _deviceDive;
        _deviceJump = false;
        _deviceDive = false;
        if (!_isInitialized)
        {
            FindCamera();
        }

        SendLessonCues();
        if (!_isGameStart || !_isInitialized || _cameraController is null || _movementAbility is null)
        {
            _divePending = false;
            return;
        }

        var touch = MobileInputs.MoveJoystick?.MoveInput() ?? Vector3.Zero;
        var device = DeviceMove;
        var s = touch + new Vector3(device.X, 0f, device.Y);
        if (s.LengthSquared() > 1f)
        {
            s = Vector3.Normalize(s);
        }

        _cashMoveDirection = CameraRelative(_cameraController.Transform, s);
        _movementAbility.MoveDirection = _cashMoveDirection;
        if (Jump() || jumpKey)
        {
            _eventManager?.Send(new PlayerJumpEvent());
            _movementAbility.Jump();
        }

        Dive(diveKey);
    }

    /// <summary>
    /// The keyboard, mouse and gamepad give the first lesson the cues the touch controls give: a
    /// look while it waits for one (before the round starts, so before the input drives), and a
    /// move while it runs.
    /// </summary>
    private void SendLessonCues()
    {
        if (_tutorial is not { Active: true } || _eventManager is null || !IsDeviceFrame)
        {
            return;
        }

        if (_deviceLook != Vector2.Zero && FP_Lookpad.WaitsForLook(_tutorial))
        {
            _eventManager.Send(LookCue);
        }

        if (_deviceMove != Vector2.Zero)
        {
            _eventManager.Send(StickCue);
        }
    }

    /// <summary>
    /// The dive key: in the air it dives at once; on the ground it jumps and dives as soon as the
    /// jump allows (the jump button pressed twice, in one press).
    /// </summary>
    private void Dive(bool pressed)
    {
        var movement = _movementAbility!;
        if (pressed && !_divePending && !movement.IsDashing)
        {
            _eventManager?.Send(new PlayerJumpEvent());
            movement.Jump();

            // Just off the ground, or too early in a jump to dive yet: it dives once it may.
            _divePending = movement.IsInJump && !movement.IsDashing;
            return;
        }

        if (_divePending)
        {
            if (!movement.IsInJump || movement.IsDashing)
            {
                _divePending = false;
                return;
            }

            movement.Jump();
            _divePending = !movement.IsDashing && movement.IsInJump;
        }
    }

    /// <summary>
    /// The stick (x right, z up) in the camera's axes, turned so the camera's forward lies flat:
    /// horizontal, as long as the deflection, and "up" moves away from the camera.
    /// </summary>
    public static Vector3 CameraRelative(Transform camera, Vector3 stick)
    {
        var forward = camera.Forward;
        var v = (camera.Right * stick.X) + (forward * stick.Z);
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-8f)
        {
            // Looking straight down: the camera's up is the way "away" points.
            flat = new Vector3(camera.Up.X, 0f, camera.Up.Z);
            v = (camera.Right * stick.X) + (camera.Up * stick.Z);
            forward = camera.Up;
        }

        var turn = Rotations.FromToRotation(Vector3.Normalize(forward), Vector3.Normalize(flat));
        var result = Vector3.Transform(v, turn);
        result.Y = 0f;
        return result;
    }

    protected override void Initialize() => _movementAbility = GetAbility<CharacterMovementAbility>();

    /// <summary>
    /// The level's events reach the input while it drives the character; the player's autopilot
    /// switches it off, and then the bot control alone steers.
    /// </summary>
    protected override void OnActivated()
    {
        if (_eventManager is not null)
        {
            _levelEvents.Subscribe(_eventManager);
        }
    }

    protected override void OnDeactivated()
    {
        // Switched off it misses the level finish: it stops driving now instead.
        _isGameStart = false;
        _levelEvents.Unsubscribe();
    }

    /// <summary>Looks for the orbit camera once per frame until it exists.</summary>
    private void FindCamera()
    {
        _cameraController = SceneSearch.Find<CameraController>(Engine);
        _isInitialized = _cameraController is not null;
    }

    /// <summary>The player's three touch controls.</summary>
    public sealed class Inputs
    {
        public FP_Joystick? MoveJoystick;
        public FP_Lookpad? LookPad;
        public FP_Button? JumpButton;
    }
}
