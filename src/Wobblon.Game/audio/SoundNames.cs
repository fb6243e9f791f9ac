namespace Wobblon.Audio;

/// <summary>
/// Every sound and tune the game asks for by name. Content must have a recipe for each of them;
/// the content check says which is missing.
/// </summary>
public static class SoundNames
{
    public const string Tap = "tap";
    public const string BtnClose = "btn_close";
    public const string Purchase = "purchase";
    public const string Award = "award";
    public const string StartGame = "start_game";
    public const string Win = "win";
    public const string Loose = "loose";
    public const string WinSalute = "win_salute";
    public const string BodyFall = "bodyFall";
    public const string CannonShot = "cannon_shot";
    public const string GoalSound = "goal_sound";
    public const string BallHit = "ball_hit";
    public const string Jump = "jump";
    public const string Voice = "voice";
    public const string Step = "step";

    public const string MenuMusic = "menu";
    public const string GameplayMusic = "gameplay";
    public const string BeforeFightMusic = "before_fight";

    /// <summary>The sound effects, the characters' own included.</summary>
    public static readonly IReadOnlyList<string> Sounds =
    [
        Tap, BtnClose, Purchase, Award, StartGame, Win, Loose, WinSalute, BodyFall, CannonShot, GoalSound, BallHit, Jump, Voice, Step,
    ];

    /// <summary>The music tracks.</summary>
    public static readonly IReadOnlyList<string> Musics = [MenuMusic, GameplayMusic, BeforeFightMusic];
}
