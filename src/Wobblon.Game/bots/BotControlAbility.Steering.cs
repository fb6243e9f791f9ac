using System.Collections;
using System.Numerics;
using Wobblon.Engine.Navigation;

namespace Wobblon.Character.Bots;

public sealed partial class BotControlAbility
{
    /// <summary>A bot on the ground this far (m) short of a link its guide waits at walks up to the link; farther, it has lost its way.</summary>
    private const float LinkApproachDistance = 3f;

    /// <summary>A bot this far (m) above or below a link's start is not on the way to it.</summary>
    private const float LinkApproachHeight = 1f;

    /// <summary>How far (m) a jump from a run at top speed carries a bot.</summary>
    private const float CatchUpJumpLength = 4f;

    /// <summary>A catch-up jump must come down this close (m) to the mesh.</summary>
    private const float CatchUpLandingReach = 1f;

    /// <summary>How high (m) above a link's start a bot jumping across it may be.</summary>
    private const float LinkJumpHeight = 2.5f;

    /// <summary>A bot this far (m) from its guide keeps it at full speed; farther, the guide slows down for it.</summary>
    private const float PaceDistance = 0.5f;

    /// <summary>The least share of its speed a guide keeps while its bot catches up.</summary>
    private const float SlowestPace = 0.5f;

    /// <summary>The polygon a guide's search is remembered by when no mesh lies under its bot.</summary>
    private const int NoPolygon = -1;

    private static readonly Vector3[] HexDirections = [Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX, -Vector3.UnitZ];

    /// <summary>One frame of steering: run after the guide, jump its links, catch up when left behind.</summary>
    public void PassiveAct()
    {
        if (navMeshAgent is not { } guide || _body is not { } body)
        {
            return;
        }

        var p = body.Position;
        var v = guide.DesiredVelocity;
        Run(guide, body, p, v);
        Pace(guide, p, v);

        if (!guide.IsOnNavMesh)
        {
            PutGuideAtBot(guide, body, p);
            _countWait = 0;
            return;
        }

        if (!guide.HasDestination || !IsFinite(guide.Destination))
        {
            if (_hasDestination)
            {
                _countWait = 0;
                guide.SetDestination(_destination);
                return;
            }

            // Nowhere to go yet: the guide waits at its bot as one that has arrived, so on a hex
            // level the bot soon picks a way of its own.
            IdleNextToGuide(body);
            return;
        }

        if (guide.IsOnOffMeshLink)
        {
            _countWait = 0;
            TakeLink(guide, body, p, v);
            return;
        }

        var toGuide = guide.Transform.Position - p;
        if (toGuide.LengthSquared() <= GuideLeashSquared)
        {
            IdleNextToGuide(body);
            return;
        }

        CatchUp(guide, body, p);
    }

    /// <summary>Next to its guide a hex bot standing still counts idle frames, and soon heads off 5 m ahead (or right, left, behind).</summary>
    private void IdleNextToGuide(IBotBody body)
    {
        if (IsHexLevel && body.MoveDirection == Vector3.Zero)
        {
            _countWait++;
            SetPointForSpecial(body);
        }
    }

    /// <summary>
    /// The guide runs at its bot's top speed, so a bot slowed by the crowd could never catch up
    /// again: the guide eases off while its bot is more than <see cref="PaceDistance"/> behind it.
    /// A bot ahead of its guide keeps it at full speed, or the guide would drop back ever farther
    /// and the bot run on to a gap before its guide has reached the link across it.
    /// </summary>
    private void Pace(NavMeshAgent guide, Vector3 p, Vector3 v)
    {
        var toGuide = Flat(guide.Transform.Position - p);
        var gap = Vector3.Dot(toGuide, Flat(v)) < 0f ? 0f : toGuide.Length();
        var leash = MathF.Sqrt(GuideLeashSquared);
        var t = Math.Clamp((gap - PaceDistance) / (leash - PaceDistance), 0f, 1f);
        guide.Speed = _guideSpeed * (1f - (t * (1f - SlowestPace)));
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private void Run(NavMeshAgent guide, IBotBody body, Vector3 p, Vector3 v)
    {
        if (body.IsInJump || body.IsDashing)
        {
            return;
        }

        if (body.IsUpVentilator)
        {
            body.Jump();
            return;
        }

        if (v == Vector3.Zero)
        {
            // The guide has arrived (or waits): so does the bot.
            SetMove(Vector3.Zero);
            return;
        }

        if (body.IsMovedPlatform || carefulBot)
        {
            if (_hasDestination && Mesh.CalculatePath(p, _destination, _path) && _path.Status != NavMeshPathStatus.Invalid && _path.CornerCount > 1)
            {
                SteerTowards(p, _path.Corners[1]);
            }
            else if (guide.Path.CornerCount > 0)
            {
                SteerTowards(p, guide.Path.Corners[0]);
            }

            return;
        }

        SetMove(Flat(v));
    }

    /// <summary>Towards a point, flattened first so the bot keeps its full run speed near corners.</summary>
    private void SteerTowards(Vector3 p, Vector3 target) => SetMove(Flat(target - p));

    private void TakeLink(NavMeshAgent guide, IBotBody body, Vector3 p, Vector3 v)
    {
        var link = guide.CurrentOffMeshLinkData;
        var toStart = link.StartPosition - p;
        if (toStart.LengthSquared() < LinkStartReach * LinkStartReach || IsOnTheWayAcross(link, p, body.IsInJump))
        {
            SetMove(Flat(v));
            if (body.IsInJump)
            {
                if (body.VerticalSpeed < DiveFallSpeed)
                {
                    body.Jump();
                }
            }
            else if (body.IsStanding)
            {
                if (_fastRotation)
                {
                    if (!Engine.Routines.IsRunning(_linkJumpRoutine))
                    {
                        _linkJumpRoutine = Engine.Routines.Start(LinkJumpRoutine(link.EndPosition - link.StartPosition), this);
                    }
                }
                else
                {
                    body.Jump();
                }
            }

            return;
        }

        if (body.IsInJump || body.IsDashing)
        {
            return;
        }

        // The guide waits at the link's start until its bot is across.
        if (Flat(link.EndPosition - p).LengthSquared() < Flat(toStart).LengthSquared())
        {
            guide.CompleteOffMeshLink();
            _guideSearch.Forget();

            // A dive lands the bot well past the link's end: the guide goes on from where the bot
            // landed, or the gap would be taken for having fallen behind, and jumped at.
            if (Mesh.SamplePosition(p, NavigationSearchDistance, out var landed))
            {
                guide.Warp(landed.Position);
            }

            guide.SetDestination(_destination);
            return;
        }

        if (Flat(toStart).LengthSquared() <= LinkApproachDistance * LinkApproachDistance && MathF.Abs(toStart.Y) <= LinkApproachHeight)
        {
            SteerTowards(p, link.StartPosition);
            return;
        }

        // Fell into the gap and was sent back, or was pushed far aside: the guide starts again from the bot.
        _guideSearch.Forget();
        if (Mesh.SamplePosition(p, NavigationSearchDistance, out var hit))
        {
            guide.Warp(hit.Position);
        }
        else
        {
            PutGuideAtBot(guide, body, p);
        }

        if (_hasDestination)
        {
            guide.SetDestination(_destination);
        }
    }

    /// <summary>
    /// Past the link's start and on the way to its end. A bot running at full speed a little aside
    /// of the start never comes within reach of it, and turning back to it would run it off the
    /// edge: short of the gap's middle it has reached the start. A bot in the air over the gap is
    /// on its way across until it is past the end, so it dives once the jump starts falling.
    /// </summary>
    private static bool IsOnTheWayAcross(OffMeshLinkData link, Vector3 p, bool inJump)
    {
        var fromStart = p - link.StartPosition;
        var across = Flat(link.EndPosition - link.StartPosition);
        var length = across.Length();
        var flat = Flat(fromStart);
        var highest = inJump ? LinkJumpHeight : LinkApproachHeight;
        if (length < 1e-4f || fromStart.Y < -LinkApproachHeight || fromStart.Y > highest || flat.LengthSquared() > (length + LinkApproachDistance) * (length + LinkApproachDistance))
        {
            return false;
        }

        var along = Vector3.Dot(flat, across) / length;
        var aside = MathF.Sqrt(MathF.Max(flat.LengthSquared() - (along * along), 0f));
        return along > 0f && along < (inJump ? length : length * 0.5f) && aside <= LinkApproachDistance;
    }

    private IEnumerator LinkJumpRoutine(Vector3 direction)
    {
        yield return null;
        if (_body is { IsStanding: true, IsInJump: false } body)
        {
            body.FastRotation(Flat(direction));
        }

        yield return null;
        _body?.Jump();
    }

    private void CatchUp(NavMeshAgent guide, IBotBody body, Vector3 p)
    {
        _countWait = 0;
        var underBot = Mesh.SamplePosition(p, NavigationSearchDistance, out var hit);

        // With no mesh under the bot the guide stays where it is and only searches again.
        var kept = underBot ? KeepGuidePath(guide, hit) : GuidePathStands(guide, NoPolygon, guide.Transform.Position);
        var far = NavigationSearchDistance * NavigationSearchDistance;
        if ((guide.Transform.Position - p).LengthSquared() > far && body.IsMovedPlatform)
        {
            PutGuideAtBot(guide, body, p);
        }

        if (guide.IsOnNavMesh && _hasDestination && !kept)
        {
            guide.SetDestination(_destination);
            if (!underBot)
            {
                _guideSearch.Remember(Mesh, NoPolygon, guide.Transform.Position, _destination, Engine.Clock.FrameCount);
            }
        }

        // Only from the ground: in the air the press would be a dive, and a jump's own height and a
        // dive's lead take the bot out of the leash again, so the dives would follow one another.
        if (!body.IsMovedPlatform && !IsHexLevel && _levelInfo is not null && !body.IsInJump && !body.IsDashing && LandsOnTheMesh(body, p))
        {
            body.Jump();
        }
    }

    /// <summary>
    /// Puts the guide at <paramref name="hit"/>, under its bot. While the guide's last search from
    /// there still stands (a bot high in a jump stays out of the leash for many frames) the guide
    /// is only moved and keeps its path, which it follows on from its new place; otherwise it is
    /// warped and searches again. True when the path was kept.
    /// </summary>
    private bool KeepGuidePath(NavMeshAgent guide, NavMeshHit hit)
    {
        if (GuidePathStands(guide, hit.PolygonIndex, hit.Position))
        {
            guide.NextPosition = hit.Position;
            return true;
        }

        guide.Warp(hit.Position);
        if (_hasDestination)
        {
            _guideSearch.Remember(Mesh, hit.PolygonIndex, hit.Position, _destination, Engine.Clock.FrameCount);
        }
        else
        {
            _guideSearch.Forget();
        }

        return false;
    }

    /// <summary>Whether the guide's path to the bot's destination, last searched from <paramref name="at"/> on <paramref name="polygon"/>, still stands.</summary>
    private bool GuidePathStands(NavMeshAgent guide, int polygon, Vector3 at) =>
        _hasDestination && guide.HasPath && guide.HasDestination && guide.Destination == _destination
        && _guideSearch.Holds(Mesh, polygon, at, _destination, Engine.Clock.FrameCount);

    /// <summary>A running jump from <paramref name="p"/> along the bot's facing comes down on the mesh, not in a gap or off an edge.</summary>
    private bool LandsOnTheMesh(IBotBody body, Vector3 p)
    {
        var facing = Flat(body.Forward);
        if (facing.LengthSquared() < 1e-6f)
        {
            return true;
        }

        var landing = p + (Vector3.Normalize(facing) * CatchUpJumpLength);
        return Mesh.SamplePosition(landing, CatchUpLandingReach, out var hit) && MathF.Abs(hit.Position.Y - p.Y) <= LinkApproachHeight;
    }

    private void PutGuideAtBot(NavMeshAgent guide, IBotBody body, Vector3 p)
    {
        _guideSearch.Forget();
        guide.Transform.Position = p;
        guide.Warp(p + body.Forward);
    }

    /// <summary>On a hex level, a bot idle next to its guide for long enough looks ahead, right, left and behind for somewhere to go.</summary>
    private void SetPointForSpecial(IBotBody body)
    {
        if (_countWait <= HexIdleFrames)
        {
            return;
        }

        var rotation = Unit.Transform.Rotation;
        var p = body.Position;
        foreach (var local in HexDirections)
        {
            var candidate = p + (Vector3.Transform(local, rotation) * HexStepDistance);
            if (Mesh.SamplePosition(candidate, NavigationSearchDistance, out _))
            {
                Destination = candidate;
                return;
            }
        }
    }
}
