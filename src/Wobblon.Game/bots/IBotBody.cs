using System.Numerics;

namespace Wobblon.Character.Bots;

/// <summary>What bot control reads from and asks of the character it steers.</summary>
internal interface IBotBody
{
    /// <summary>Where the character's feet are, world space.</summary>
    Vector3 Position { get; }

    /// <summary>The character's forward axis, world space.</summary>
    Vector3 Forward { get; }

    /// <summary>The body's vertical speed (m/s), positive upwards.</summary>
    float VerticalSpeed { get; }

    /// <summary>Top run speed (m/s) before speed modifiers.</summary>
    float MaxSpeed { get; }

    bool IsInJump { get; }

    bool IsDashing { get; }

    bool IsStanding { get; }

    bool IsMovedPlatform { get; }

    bool IsUpVentilator { get; }

    Vector3 MoveDirection { get; set; }

    /// <summary>The round starts: the body goes live with the level's knockout lengths (s).</summary>
    void StartLevel(float knockoutSeconds, float fallKnockoutSeconds);

    /// <summary>The one action button: jump, dive, floor dash or lift lunge, as the movement decides.</summary>
    void Jump();

    /// <summary>Turns the character at once to look along <paramref name="direction"/>.</summary>
    void FastRotation(Vector3 direction);
}
