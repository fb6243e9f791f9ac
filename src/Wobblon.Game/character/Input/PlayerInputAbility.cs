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
/// orbit camera is found.
/// </summary>
public sealed class PlayerInputAbility : Ability<CharacterUnit>, IPassiveAbility
{
    /// <summary>The three touch controls.</summary>
    public Inputs MobileInputs = new();

    [Inject]
    private EventManager _eventManager = null!;

    [Inject]
    private ITutorialProgress? _tutorial = null;

    private readonly EventSubscriptions _levelEvents;
    private CameraController? _cameraController;
    private CharacterMovementAbility? _movementAbility;
    private Vector3 _cashMoveDirection;
    private bool _isInitialized;
    private bool _isGameStart;
    private bool _deviceJump;

    public PlayerInputAbility() => _levelEvents = new EventSubscriptions()
        .On<LevelLoadEvent>(OnLevelLoad)
        .On<RestartLevelEvent>(OnLevelLoad)
        .On<StartLevelEvent>(OnStartLevel)
        .On<FinishLevelEvent>(OnFinishLevel);

    /// <summary>The last computed move direction.</summary>
    public Vector3 MoveInput() => _cashMoveDirection;

    public Vector2 LookInput() => MobileInputs.LookPad?.LookInput() ?? Vector2.Zero;

    public bool Jump() => MobileInputs.JumpButton is { } button && button.clicked;

    public bool LookPressed() => MobileInputs.LookPad is { } pad && pad.IsPressed();

    /// <summary>The jump key (Space) went down this frame.</summary>
    public void PressJumpKey() => _deviceJump = true;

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

    /// <summary>Level finish: the player stops, the button hides and the stick no longer takes touches.</summary>
    public void OnFinishLevel()
    {
        _isGameStart = false;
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
        _deviceJump = false;
        if (!_isInitialized)
        {
            FindCamera();
        }

        if (!_isGameStart || !_isInitialized || _cameraController is null || _movementAbility is null)
        {
            return;
        }

        var s = MobileInputs.MoveJoystick?.MoveInput() ?? Vector3.Zero;
        _cashMoveDirection = CameraRelative(_cameraController.Transform, s);
        _movementAbility.MoveDirection = _cashMoveDirection;
        if (Jump() || jumpKey)
        {
            _eventManager?.Send(new PlayerJumpEvent());
            _movementAbility.Jump();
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
