using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Tweens;
using Wobblon.Skins;

namespace Wobblon.Meta;

/// <summary>
/// The VIP pop-up's showcase character: while shown, the bean waits, jumps, lands in a random
/// premium skin (the player's first skin when the catalogue has none) and plays one of its clips,
/// over and over, and its camera draws it into the picture the pop-up shows. Hidden, it stops,
/// stands at its height again and its camera rests.
/// </summary>
public sealed class CharControlVip : Component
{
    /// <summary>How high a jump lifts the bean, metres.</summary>
    public const float JumpHeightMetres = 0.15f;

    /// <summary>How long the bean rises, and again how long it comes down, seconds.</summary>
    public const float JumpSeconds = 0.55f;

    /// <summary>The wait before each jump, seconds.</summary>
    public const float WaitBeforeSeconds = 1f;

    /// <summary>The wait after the landing's clip, seconds.</summary>
    public const float WaitAfterSeconds = 2f;

    /// <summary>The sprite id the pop-up shows the showcase by.</summary>
    public const string SpriteId = "VipShowcase";

    private readonly List<CharacterAnimator> _animators = [];
    private readonly Action _jumpStart;
    private readonly Action _jumpFinish;
    private readonly Action _dress;
    [Inject] private SkinsManager _skinsManager = null!;
    private List<BaseSkinData> _premium = [];
    private Sequence? _sequence;
    private float _height;

    public CharControlVip()
    {
        _jumpStart = () => Play(JumpStartClipName);
        _jumpFinish = () => Play(JumpFinishClipName);
        _dress = Dress;
    }

    /// <summary>The picture of the showcase, made once for the whole run, so main scenes built again do not pile up pictures.</summary>
    public static RenderTexture Picture { get; } = new("VIP showcase", 352, 448, SpriteId);

    /// <summary>The bean that wears the skins.</summary>
    public CharacterSkinsMenuController? Skins { get; set; }

    /// <summary>The clips one is drawn from after each landing, by name.</summary>
    public List<string> Clips { get; } = [];

    public string JumpStartClipName { get; set; } = "JumpStart";

    public string JumpFinishClipName { get; set; } = "JumpEnd";

    /// <summary>The camera that draws the showcase while it is shown.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The skin worn now, or null while the bean has worn none.</summary>
    public string? CurrentSkin => Skins?.CurrentSkin;

    /// <summary>Landings so far, each with its skin.</summary>
    public int Landings { get; private set; }

    protected override void OnEnable()
    {
        _height = Transform.LocalPosition.Y;
        _premium = _skinsManager.GetSkins(TypeRaritySkin.Premium);
        if (Camera is not null)
        {
            Camera.TargetTexture = Picture;
            Camera.Enabled = true;
        }

        if (CurrentSkin is null)
        {
            Skins?.SetSkin(RandomSkin());
        }

        var up = Transform.LocalPosition with { Y = _height + JumpHeightMetres };
        var down = Transform.LocalPosition with { Y = _height };
        _sequence = Engine.Tweens.Sequence().SetOwner(this).SetUpdate(true)
            .AppendInterval(WaitBeforeSeconds)
            .AppendCallback(_jumpStart)
            .Append(Engine.Tweens.MoveLocal(Transform, up, JumpSeconds).SetEase(Ease.OutQuad))
            .AppendCallback(_jumpFinish)
            .Append(Engine.Tweens.MoveLocal(Transform, down, JumpSeconds).SetEase(Ease.InQuad))
            .AppendCallback(_dress)
            .AppendInterval(WaitAfterSeconds)
            .SetLoops(-1);
    }

    protected override void OnDisable()
    {
        _sequence?.Kill();
        _sequence = null;
        Transform.LocalPosition = Transform.LocalPosition with { Y = _height };
        if (Camera is not null)
        {
            Camera.Enabled = false;
        }
    }

    private string RandomSkin() =>
        _premium.Count == 0 ? PlayerManager.DefaultBodySkin : _premium[_skinsManager.Dressing.Next(0, _premium.Count)].IdSkin;

    private void Dress()
    {
        Skins?.SetSkin(RandomSkin());
        Landings++;
        if (Clips.Count > 0)
        {
            Play(Clips[_skinsManager.Dressing.Next(0, Clips.Count)]);
        }
    }

    private void Play(string clip) => MenuBean.Play(GameObject, clip, _animators);
}
