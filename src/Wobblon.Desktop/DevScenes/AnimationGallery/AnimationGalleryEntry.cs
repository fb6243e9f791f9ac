/*
 * Lays out twelve characters in two rows, each playing one baked clip, so that the clips can be
 * compared on one screen. Start loads the animation library, builds the stage and camera, then
 * finds, places and labels a character per clip name, and remembers those whose clip does not
 * loop. Last it hooks ReplayOneShots into the Update phase, which restarts the remembered ones on
 * a timer. Stop undoes that hook and disposes the frame rate text.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine;
using Wobblon.Engine.Loop;
using Wobblon.Engine.Rendering;

namespace Wobblon.Desktop.DevScenes.AnimationGallery;

/// <summary>
/// Every baked clip side by side, one character each, labelled: start poses, idle, walk, run,
/// the jump's three parts, dive, hit and fallen. One-shot clips replay every couple of seconds;
/// the dive and the fallen character lie as the game turns them.
/// </summary>
public sealed class AnimationGalleryEntry : IGameEntry
{
    public const string SceneName = "animation-gallery";

    /// <summary>
    /// Counted in engine clock time, from one replay to the next.
    /// </summary>
    private const float ReplaySeconds = 1.4f;

    /// <summary>
    /// Filled by Start before the update hook is added, and only read afterwards.
    /// </summary>
    private readonly List<(CharacterAnimator Animator, CharacterAnimation Animation)> _oneShots = [];
    private EngineContext? _engine;
    private CharacterAnimationLibrary? _library;
    private FrameRateText? _frameRate;
    private float _nextReplay = ReplaySeconds;

    public void Start(DesktopHost host)
    {
        _engine = host.Engine;
        // Without animations there is nothing to show; the host catches the exception, logs it and
        // ends the run with a failure code.
        _library = AnimationStage.LoadAnimations() ?? throw new InvalidOperationException("The character animations could not be baked.");
        var camera = AnimationStage.Build(_engine, new Vector3(0f, 7.4f, -8.8f), new Vector3(0f, 0.2f, 2.6f), 30f);
        Marlpine.TimeManagement.TimeManager.Install(_engine);
        _engine.CreateObject("Shaders").AddComponent<ShadersManager>();
        string[][] rows =
        [
            ["IdleStartWave", "IdleStartCheer", "IdleStartHop", "Idle", "Walk", "Run"],
            ["JumpStart", "JumpLoop", "JumpEnd", "Dash", "Hit", "Fallen"],
        ];
        // Counts on across both rows, so the second row continues the skin colours where the first
        // stopped, and the modulo starts them over when they run out.
        var skin = 0;
        for (var r = 0; r < rows.Length; r++)
        {
            var row = rows[r];
            var z = r * 4f;
            for (var i = 0; i < row.Length; i++)
            {
                // Centres the row on x = 0 with 1.9 between neighbours: six clips run from -4.75
                // to 4.75. The second row moves by half a gap, to -3.8 up to 5.7, so its
                // characters show between those in front.
                var x = ((i - ((row.Length - 1) * 0.5f)) * 1.9f) + (r * 0.95f);
                var animation = Find(row[i]);
                var animator = Place(animation, new Vector3(x, 0f, z), AnimationStage.Skins[skin++ % AnimationStage.Skins.Length]);
                // Looping clips keep moving by themselves and need no replay.
                if (!animation.Slice.Loop)
                {
                    _oneShots.Add((animator, animation));
                }

                AnimationStage.Label(_engine, camera, host.Screen, animation.Name, new Vector3(x, -0.05f, z - 0.6f), 19f);
            }
        }

        var title = _engine.CreateObject("Title").AddComponent<ScreenText>();
        title.Text = "Animation gallery";
        title.PositionPixels = new Vector2(28f, 22f);
        title.SizePixels = 40f;
        _frameRate = new FrameRateText(_engine, $"{_library.Animations.Count} clips, {_library.Mesh.VertexCount} vertices, atlas {_library.Atlas.Positions.Width}x{_library.Atlas.Positions.Height}");
        _engine.Loop.Add(FramePhase.Update, ReplayOneShots);
    }

    public void Stop()
    {
        // The method group makes an equal delegate, so this removes the one Start added. The null
        // checks cover a Start that did not get this far.
        _engine?.Loop.Remove(FramePhase.Update, ReplayOneShots);
        _frameRate?.Dispose();
    }

    /// <summary>
    /// Throws instead of returning null, so a misspelt or missing clip stops Start at once rather
    /// than leaving a gap in the row.
    /// </summary>
    private CharacterAnimation Find(string name)
    {
        foreach (var animation in _library!.Animations)
        {
            if (animation.Name == name)
            {
                return animation;
            }
        }

        throw new InvalidOperationException($"No clip named {name} was baked.");
    }

    private CharacterAnimator Place(CharacterAnimation animation, Vector3 ground, Engine.Rendering.Color skin)
    {
        var character = _engine!.CreateObject(animation.Name);
        // Takes the rig's ground offset off the height, so the ground point passed in is not the
        // object's own origin.
        var position = ground + new Vector3(0f, -BeanCharacterRig.GroundOffsetMetres, 0f);
        var rotation = Engine.Scenes.Euler.ToQuaternion(new Vector3(0f, 165f, 0f));
        // These labels must match the clip names in the rows; a name without a case keeps the
        // upright pose. JumpLoop is raised from the standing height, while Dash and Fallen replace
        // the height outright.
        switch (animation.Name)
        {
            case "JumpLoop":
                position.Y += 0.5f;
                break;
            case "Dash":
                // The game pitches a diving character belly-first; its limbs animate in that frame.
                position.Y = 0.75f;
                rotation = Engine.Scenes.Euler.ToQuaternion(new Vector3(80f, 125f, 0f));
                break;
            case "Fallen":
                position.Y = 0.5f;
                rotation = Engine.Scenes.Euler.ToQuaternion(new Vector3(-80f, 200f, 0f));
                break;
        }

        character.Transform.Position = position;
        character.Transform.Rotation = rotation;
        // Attaching comes before dressing, because the mesh renderer to dress is reached through
        // the animator.
        var animator = _library!.Attach(character);
        AnimationStage.Dress(animator.MeshRenderer!, skin);
        animator.SetAnimation(animation.Type, 1f, -1f);
        return animator;
    }

    /// <summary>Shows the one-shot clips again: a moment of idle, then the clip from its start.</summary>
    private void ReplayOneShots()
    {
        var now = (float)_engine!.Clock.Time;
        if (now < _nextReplay)
        {
            return;
        }

        // Counts from the current time, not from the missed mark, so a slow frame causes one
        // replay and no burst: a replay at 1.5 sets the next for 2.9.
        _nextReplay = now + ReplaySeconds;
        var idle = Find("Idle").Type;
        foreach (var (animator, _) in _oneShots)
        {
            // Idle is set and taken off again within the same update; the clip itself is not set
            // anew here.
            animator.SetAnimation(idle, 3f, -1f);
            animator.RemoveAnimation(idle);
        }
    }
}
