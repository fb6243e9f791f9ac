/*
 * Sets up the smallest scene in which a CharacterAnimator can play: one object with a renderer, an
 * animator and three known clips. A test makes requests, steps the engine, and reads either the
 * name of the current clip or the values the renderer's property block holds for the shader. Make
 * is static so that other tests can build clips without the fixture.
 */
using Wobblon.Character;
using Wobblon.Engine;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Rendering.VertexAnimation;

namespace Wobblon.Tests.Game.Character.Animation;

/// <summary>An engine with one animated mesh that knows idle (rows 1–41, loops), run (44–54, loops) and a start pose (57–77, once).</summary>
public sealed class AnimatorFixture
{
    public AnimatorFixture()
    {
        Idle = Make("Idle", 1, 41, 2f, loop: true);
        Run = Make("Run", 44, 54, 0.5f, loop: true);
        // This clip is named "Wave", so Showing returns that and not the property's name. Like the
        // others it takes 0.05 seconds per row step: 20 steps in 1 second.
        Pose = Make("Wave", 57, 77, 1f, loop: false);
        var mesh = Engine.CreateObject("Body");
        Renderer = mesh.AddComponent<MeshRenderer>();
        Animator = mesh.AddComponent<CharacterAnimator>();
        Animator.SetAnimations([Idle, Run, Pose]);
    }

    public EngineContext Engine { get; } = new();

    public MeshRenderer Renderer { get; }

    public CharacterAnimator Animator { get; }

    public CharacterAnimation Idle { get; }

    public CharacterAnimation Run { get; }

    public CharacterAnimation Pose { get; }

    public string? Showing => Animator.CurrentAnimation?.Animation.Name;

    /// <summary>The value the renderer's property block holds for <paramref name="id"/>.</summary>
    public System.Numerics.Vector4 Value(int id) => Renderer.PropertyBlock?.GetVector(id) ?? default;

    public System.Numerics.Vector4 Frames => Value(VertexAnimationShader.AnimationFramesId);

    public void Request(CharacterAnimation animation, float priority = 1f) => Animator.SetAnimation(animation.Type, priority, -1f);

    public void Frame(float seconds = 1f / 60f) => Engine.RunFrame(seconds);

    /// <summary>
    /// The type is created from the same name as the clip. Requests go by this type, so callers
    /// should pass on the clip's own Type.
    /// </summary>
    public static CharacterAnimation Make(string name, int start, int end, float duration, bool loop, int atlasStart = 0, int atlasEnd = 0) =>
        new(name, new CharacterAnimationType(name), new AnimationTextureSlice
        {
            StartFrame = start,
            EndFrame = end,
            Duration = duration,
            Loop = loop,
            AtlasStartFrame = atlasStart,
            AtlasEndFrame = atlasEnd,
        });
}
