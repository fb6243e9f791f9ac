using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Wobblon.Audio;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Tweens;
using Wobblon.Engine.UI;
using Wobblon.Level;
using Wobblon.Localization;
using Wobblon.Utils;

namespace Wobblon.Dropout;

/// <summary>
/// The screen after a round: every character of the series stands in its cell, the eliminated
/// ones drop through their trapdoors one after another while the counter runs down, the
/// qualified cells light up, and the result goes to the game flow.
/// </summary>
public sealed class DropoutController : Component
{
    public const string RemainTerm = "Game.Dropout.Remain";
    public const string QualifiedTerm = "Game.Dropout.Qualified";

    /// <summary>Time from the opening to the first trapdoor, the camera's travel included.</summary>
    public const float FirstDropSeconds = 3f;

    /// <summary>Time between two trapdoors.</summary>
    public const float DropStepSeconds = 0.08f;

    /// <summary>Time from the qualified state to the result.</summary>
    public const float ResultDelaySeconds = 1.5f;

    private const float CameraStartSeconds = 1.5f;
    private const float CameraTravelSeconds = 1.5f;

    private readonly EventSubscriptions _subscriptions;
    private readonly List<CharactersManager.Character> _characters = [];
    private readonly List<DropoutElement> _drops = [];
    private readonly List<DropoutElement> _winChars = [];
    private Sequence? _seq;
    private bool _isWin;
    private int _countChars;

    [Inject] private EventManager _eventManager = null!;
    [Inject] private CharactersManager _charactersManager = null!;
    [Inject] private IDropoutFlow _gameManager = null!;
    [Inject] private LevelManager _levelManager = null!;

    public DropoutController() => _subscriptions = new EventSubscriptions().On<CompleteLevelEvent>(OnCompleteLevel);

    /// <summary>Root of the screen's objects; inactive until the screen opens.</summary>
    public GameObject? DropObj { get; set; }

    /// <summary>The cells, in the order of the roster.</summary>
    public List<DropoutElement> DropoutElements { get; set; } = [];

    public Material? NormalMaterial { get; set; }

    public Material? WinMaterial { get; set; }

    /// <summary>Base push of a falling character (N over one physics step), before the random part.</summary>
    public Vector3 CharDisc { get; set; } = new(0f, 200f, 0f);

    /// <summary>The counter line.</summary>
    public UIText? LostText { get; set; }

    public UIImage? LostBack { get; set; }

    public Color NormalBackColor { get; set; } = Color.FromBytes(0x2F, 0x7C, 0xF6);

    public Color QualifiedBackColor { get; set; } = Color.FromBytes(0x1E, 0xA0, 0x6A);

    /// <summary>The screen's camera.</summary>
    public Transform? Camera { get; set; }

    /// <summary>Where the camera travels to.</summary>
    public Transform? EndPosCamera { get; set; }

    /// <summary>Camera offset from the player's cell at the start (m).</summary>
    public Vector3 DistanceToChar { get; set; } = new(0f, 1.6f, 4f);

    /// <summary>Follows the player's character down its trapdoor when the player drops out; off otherwise.</summary>
    public FinishMoveCamera? FallCamera { get; set; }

    /// <summary>How far the camera dips after a falling player before it lets the character fall out of view (m).</summary>
    public float FallCameraDipMetres { get; set; } = 2.5f;

    /// <summary>Shown when the series has ended.</summary>
    public GameObject? PostGameBack { get; set; }

    /// <summary>The line on <see cref="PostGameBack"/>; optional.</summary>
    public UIText? PostGameText { get; set; }

    /// <summary>Confetti, shown with the qualification.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The game's own name for this member, kept as its callers know it.")]
    public GameObject? confetiGO { get; set; }

    /// <summary>The number the counter shows.</summary>
    public int CountChars => _countChars;

    /// <summary>Cells of the eliminated characters, in the order they drop.</summary>
    public IReadOnlyList<DropoutElement> Drops => _drops;

    /// <summary>Cells of the qualified characters.</summary>
    public IReadOnlyList<DropoutElement> WinChars => _winChars;

    /// <summary>The screen is open: the characters stand in their cells.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The qualified state is shown.</summary>
    public bool IsQualifiedShown { get; private set; }

    public void OnCompleteLevel(CompleteLevelEvent e)
    {
        // A won last round belongs to the victory scene.
        if (e.IsWin && _levelManager.IsLastLevel)
        {
            return;
        }

        _isWin = e.IsWin;
        Open();
    }

    public void Open()
    {
        _eventManager.Send(new GamePlayMusicEvent("before_fight"));
        IsQualifiedShown = false;
        if (LostBack is not null)
        {
            LostBack.Color = NormalBackColor;
        }

        PostGameBack?.SetActive(false);
        confetiGO?.SetActive(false);
        if (FallCamera is not null)
        {
            FallCamera.Enabled = false;
        }

        _characters.Clear();
        _characters.AddRange(_charactersManager.GetAllCharacters);
        _drops.Clear();
        _winChars.Clear();
        if (DropoutElements.Count < _characters.Count)
        {
            Log.Error("Сharacters more than cells!!!");
        }

        // Only characters that get a cell are counted: those beyond the last cell are not shown.
        _countChars = 0;
        var count = Math.Min(DropoutElements.Count, _characters.Count);
        for (var i = 0; i < count; i++)
        {
            Place(DropoutElements[i], _characters[i]);
        }

        RefreshCounter(RemainTerm);
        DropoutShuffle.Shuffle(_drops);
        for (var i = count; i < DropoutElements.Count; i++)
        {
            DropoutElements[i].GameObject.SetActive(false);
        }

        _gameManager.SetActiveFinishScene();
        DropObj?.SetActive(true);
        IsOpen = true;
        PlayAnimation();
    }

    public const string SeriesOverTerm = "Game.Dropout.SeriesOver";

    /// <summary>The end line of a single map, which is no series.</summary>
    public const string MapOverTerm = "Game.Dropout.MapOver";

    protected override void Awake()
    {
        // A finish scene that names the controller alone gets the standard set of cells.
        if (DropoutElements.Count == 0)
        {
            DropoutLayout.Build(this);
        }

        DropObj?.SetActive(false);
    }

    protected override void OnEnable() => _subscriptions.Subscribe(_eventManager);

    protected override void OnDisable()
    {
        _subscriptions.Unsubscribe();
        _seq?.Kill();
        _seq = null;
    }

    private void Place(DropoutElement cell, CharactersManager.Character character)
    {
        if (!character.IsActive)
        {
            cell.Trans?.GameObject.SetActive(false);
            return;
        }

        _countChars++;
        var unit = character.Char;
        unit.SetActive(true);
        cell.Trans?.GameObject.SetActive(true);
        cell.SetOpenPosition();
        if (cell.PosChar is not null)
        {
            unit.SetPosition(cell.PosChar.Position);
            unit.SetDirection(cell.Facing());
        }

        cell.Character = unit;
        (character.IsDropped ? _drops : _winChars).Add(cell);
        if (cell.Mesh is not null && NormalMaterial is not null)
        {
            cell.Mesh.SharedMaterial = NormalMaterial;
        }

        if (character.IsPlayer)
        {
            if (Camera is not null && cell.PosChar is not null)
            {
                Camera.Position = cell.PosChar.Position + DistanceToChar;
            }

            cell.SetPlayer();
        }
    }

    private void PlayAnimation()
    {
        _seq?.Kill();
        var seq = Engine.Tweens.Sequence().SetOwner(GameObject).SetUpdate(true);
        seq.AppendInterval(FirstDropSeconds);
        if (Camera is not null && EndPosCamera is not null)
        {
            seq.Insert(CameraStartSeconds, Engine.Tweens.Move(Camera, EndPosCamera.Position, CameraTravelSeconds));
        }

        for (var k = 0; k < _drops.Count; k++)
        {
            var cell = _drops[k];
            seq.InsertCallback(FirstDropSeconds + (DropStepSeconds * k), () => DropCell(cell));
        }

        var qualifiedAt = FirstDropSeconds + (DropStepSeconds * _drops.Count);
        seq.InsertCallback(qualifiedAt, ShowQualified);
        seq.InsertCallback(qualifiedAt + ResultDelaySeconds, ReportResult);
        _seq = seq;
    }

    private void DropCell(DropoutElement cell)
    {
        _countChars--;
        RefreshCounter(RemainTerm);
        _eventManager.Send(new GamePlaySoundEvent("bodyFall"));
        var drop = cell.AnimDischarge(DropStepSeconds);
        if (drop is null)
        {
            Fall(cell.Character);
            FollowIfPlayer(cell);
            return;
        }

        drop.OnComplete(() =>
        {
            Fall(cell.Character);
            FollowIfPlayer(cell);
        });
    }

    /// <summary>The player's own fall is watched: the camera goes down with the character a little way, then holds.</summary>
    private void FollowIfPlayer(DropoutElement cell)
    {
        if (FallCamera is null || Camera is null || cell.Character is not { } unit || !ReferenceEquals(unit, _charactersManager.Player?.Char))
        {
            return;
        }

        var target = unit.Transform;
        FallCamera.Tartget = target;
        FallCamera.Distance = Camera.LocalPosition - target.LocalPosition;
        FallCamera.DownPointY = Camera.LocalPosition.Y - FallCameraDipMetres;
        FallCamera.Enabled = true;
    }

    private void Fall(CharacterUnit? unit)
    {
        if (unit is null)
        {
            return;
        }

        unit.GetAbility<CharacterMovementAbility>()?.AddDeactivator(this);
        unit.GetAbility<RotationAbility>()?.AddDeactivator(this);
        var body = unit.Physic?.Rigidbody ?? unit.GetComponent<Rigidbody>();
        if (body is null)
        {
            Log.Error("Transform");
            return;
        }

        body.IsKinematic = false;
        body.UseGravity = true;
        body.WakeUp();
        body.AddForce(CharDisc + Push(), ForceMode.Force);
        body.AddTorque(unit.Transform.TransformDirection(CharDisc + Push()), ForceMode.Force);
    }

    /// <summary>The random part of a push: sideways a little, backwards a lot (N).</summary>
    private static Vector3 Push() => new(RandUtils.Range(-100f, 100f), 0f, RandUtils.Range(-700f, -300f));

    private void ShowQualified()
    {
        IsQualifiedShown = true;
        _eventManager.Send(new GamePlaySoundEvent("award"));
        if (LostBack is not null)
        {
            LostBack.Color = QualifiedBackColor;
        }

        RefreshCounter(QualifiedTerm);
        if (WinMaterial is not null)
        {
            foreach (var cell in _winChars)
            {
                if (cell.Mesh is not null)
                {
                    cell.Mesh.SharedMaterial = WinMaterial;
                }
            }
        }

        confetiGO?.SetActive(true);
    }

    private void ReportResult()
    {
        if (_isWin)
        {
            _gameManager.WinLevel();
        }
        else
        {
            _gameManager.LoseLevel();
        }

        if (_levelManager.IsSessionComplite)
        {
            if (PostGameText is not null)
            {
                PostGameText.Text = LocalizationWrapper.GetLoc(_levelManager.CountLevelSession <= 1 ? MapOverTerm : SeriesOverTerm);
            }

            PostGameBack?.SetActive(true);
        }
    }

    private void RefreshCounter(string term)
    {
        if (LostText is not null)
        {
            LostText.Text = FormatCount(LocalizationWrapper.GetLoc(term), _countChars);
        }
    }

    private static string FormatCount(string template, int count)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, template, count);
        }
        catch (FormatException)
        {
            return count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
