using System.Collections;
using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;
using Wobblon.UI;
using Wobblon.WinSesion;

namespace Wobblon.Skins;

/// <summary>
/// The player's character standing in the main scene in the equipped skin: it moves to its
/// place for each window, wears any skin tried on in the skins window until the next window
/// change, and plays its idle; on the series victory it is the champion that jumps for joy.
/// </summary>
public sealed class CharacterMenuController : Component, IPresentedCharacter, IFixedUpdatable
{
    /// <summary>Where a hidden character waits, out of every view.</summary>
    public static readonly Vector3 HiddenPosition = new(0f, -1000f, 0f);

    private readonly List<CharacterAnimator> _animators = [];
    private readonly Action<VisualChangePlayerSkinEvent> _onVisualChange;
    private readonly Action<WindowChangedEvent> _onWindowChanged;
    [Inject] private EventManager _eventManager = null!;
    private bool _subscribed;
    private bool _springOn;

    public CharacterMenuController()
    {
        _onVisualChange = OnVisualChange;
        _onWindowChanged = OnWindowChanged;
    }

    /// <summary>The object moved between the windows' places; this object when not set.</summary>
    public GameObject? CharObject { get; set; }

    public CharacterSkinsMenuController? SkinController { get; set; }

    /// <summary>The clip the character idles with.</summary>
    public string IdleAnimation { get; set; } = "Idle";

    /// <summary>The clip of the champion's jump for joy.</summary>
    public string WinAnimation { get; set; } = "IdleStartCheer";

    public Transform? MainPos { get; set; }

    public Transform? SkinShopPos { get; set; }

    public Transform? SkinPos { get; set; }

    public Transform? BattlepassPos { get; set; }

    /// <summary>How far ahead the upright spring looks along the spin.</summary>
    public float Stability { get; set; } = 0.3f;

    public float StabilitySpeed { get; set; } = 2f;

    public Vector3 JumpVelocity { get; set; } = new(0f, 3.75f, 0f);

    private GameObject Character => CharObject ?? GameObject;

    [Inject]
    public void OnInject() => SkinController ??= Character.GetComponentInChildren<CharacterSkinsMenuController>(includeInactive: true);

    public void SetIdle() => Trigger(IdleAnimation);

    /// <summary>Jumps up and cheers, kept upright by the spring from then on.</summary>
    public void SetWin()
    {
        if (Character.GetComponent<Rigidbody>() is { } body)
        {
            body.UseGravity = true;
            body.IsKinematic = false;
            body.WakeUp();
            body.AddForce(JumpVelocity, ForceMode.VelocityChange);
            if (!_springOn)
            {
                _springOn = true;
                this.EnableFixedUpdates();
            }
        }

        Trigger(WinAnimation);
    }

    public void SetActiveSkin() => SkinController?.SetActiveSkin();

    /// <summary>Shows the character (playing its idle) or hides it out of view; the next window change puts it back in place.</summary>
    public void SetVisibleCharObject(bool visible)
    {
        if (visible)
        {
            Trigger(IdleAnimation);
        }
        else
        {
            Character.Transform.Position = HiddenPosition;
        }
    }

    public void SetForMain() => MoveTo(MainPos);

    public void SetForShopSkin() => MoveTo(SkinShopPos);

    public void SetForSkin() => MoveTo(SkinPos);

    public void SetForBattlepass() => MoveTo(BattlepassPos);

    public void SetForShop()
    {
        SetVisibleCharObject(false);
        SetActiveSkin();
    }

    public void SetForSetting() => SetVisibleCharObject(false);

    public void OnFixedUpdate()
    {
        if (Character.GetComponent<Rigidbody>() is not { } body)
        {
            return;
        }

        var w = body.AngularVelocity;
        var speed = w.Length();
        var up = Vector3.Normalize(Character.Transform.Up);
        if (speed > 1e-6f)
        {
            up = Vector3.Transform(up, Rotations.AngleAxis(speed * 57.29578f * Stability / StabilitySpeed, w / speed));
        }

        body.AddTorque(Vector3.Cross(up, Vector3.UnitY) * (StabilitySpeed * StabilitySpeed));
    }

    protected override void Start()
    {
        Engine.Routines.Start(DressAfterTheFrame(), this);
        if (!_subscribed)
        {
            _subscribed = true;
            _eventManager.Subscribe(_onVisualChange);
            _eventManager.Subscribe(_onWindowChanged);
        }
    }

    protected override void OnDisable()
    {
        if (_springOn)
        {
            _springOn = false;
            this.DisableFixedUpdates();
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            _subscribed = false;
            _eventManager.Unsubscribe(_onVisualChange);
            _eventManager.Unsubscribe(_onWindowChanged);
        }
    }

    private IEnumerator DressAfterTheFrame()
    {
        yield return null;
        Trigger(IdleAnimation);
        SetActiveSkin();
    }

    private void OnVisualChange(VisualChangePlayerSkinEvent e)
    {
        SetActiveSkin();
        SkinController?.SetSkin(e.SkinId);
    }

    private void OnWindowChanged(WindowChangedEvent e)
    {
        switch (e.Window.Type)
        {
            case MainSceneWindows.MainMenu:
                SetForMain();
                break;
            case MainSceneWindows.Shop:
                SetForShop();
                break;
            case MainSceneWindows.Skins:
                SetForSkin();
                break;
            case MainSceneWindows.BattlePass:
                SetForBattlepass();
                break;
            case MainSceneWindows.Settings:
                SetForSetting();
                break;
        }
    }

    private void MoveTo(Transform? place)
    {
        if (place is not null)
        {
            Character.Transform.Position = place.Position;
            Character.Transform.Rotation = place.Rotation;
        }

        Trigger(IdleAnimation);
        SetActiveSkin();
    }

    private void Trigger(string clip) => MenuBean.Play(Character, clip, _animators);
}
