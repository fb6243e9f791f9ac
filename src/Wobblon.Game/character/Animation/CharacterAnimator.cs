using System.Numerics;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Rendering.VertexAnimation;
using Wobblon.Engine.Scenes;

namespace Wobblon.Character;

/// <summary>
/// The animations one mesh of a character can play and the stack of requests for them, lowest
/// priority first; the top request is shown. Showing an animation writes its rows, start time,
/// loop flag and length into the renderer's property block, shifting the values of the animation
/// before it into the "previous" slots, so the shader blends from the old animation to the new.
/// </summary>
public sealed class CharacterAnimator : Component
{
    private readonly List<CharacterAnimation> _animations = [];

    // The animation of each type with its one request record, made with the set: the record is
    // reused each time its animation comes back on the stack, so a character's first jump or hit
    // allocates nothing.
    private readonly Dictionary<CharacterAnimationType, AnimationData> _records = [];
    private readonly List<AnimationData> _animationDatas = [];
    private readonly List<CharacterAnimationType> _reportedMissing = [];
    private readonly MaterialPropertyBlock _block = new();
    private readonly MaterialPropertyBlock _leaderBlock = new();
    private MeshRenderer? _meshRenderer;
    private AnimationData? _currentAnimation;

    /// <summary>What is shown now, or null before the first request is applied.</summary>
    public AnimationData? CurrentAnimation => _currentAnimation;

    /// <summary>The renderer whose property block this animator writes, found on the same object.</summary>
    public MeshRenderer? MeshRenderer => _meshRenderer ??= GetComponent<MeshRenderer>();

    /// <summary>What this mesh can play.</summary>
    public IReadOnlyList<CharacterAnimation> Animations => _animations;

    /// <summary>
    /// The (fractional) texture row the shader shows now for the current animation, by the rule
    /// the shader applies: a looping clip wraps, a one-shot clip holds its end row. 0 before any.
    /// </summary>
    public float CurrentRow
    {
        get
        {
            if (MeshRenderer?.PropertyBlock is not { } block)
            {
                return 0f;
            }

            var frames = block.GetVector(VertexAnimationShader.AnimationFramesId);
            var times = block.GetVector(VertexAnimationShader.TimesId);
            var length = block.GetVector(VertexAnimationShader.LengthId);
            return VertexAnimationPlayback.Row(frames.Z, frames.W, times.Y, length.Y, times.W, (float)Engine.Clock.Time);
        }
    }

    /// <summary>The request stack, lowest priority first.</summary>
    public IReadOnlyList<AnimationData> Requests => _animationDatas;

    /// <summary>Sets what this mesh can play; a second animation of a type already given is logged and left out.</summary>
    public void SetAnimations(IReadOnlyList<CharacterAnimation> animations)
    {
        _animations.Clear();
        _records.Clear();
        for (var i = 0; i < animations.Count; i++)
        {
            var animation = animations[i];
            _animations.Add(animation);
            if (_records.ContainsKey(animation.Type))
            {
                Log.Error("Find some animation type!!!");
                continue;
            }

            _records.Add(animation.Type, new AnimationData(animation, 0f, -1f));
        }

        _animationDatas.Capacity = Math.Max(_animationDatas.Capacity, _records.Count + 1);
    }

    /// <summary>Requests an animation of <paramref name="animationType"/>; <paramref name="duration"/> below 0 plays it over its own length.</summary>
    public void SetAnimation(CharacterAnimationType animationType, float priority, float duration)
    {
        var current = _currentAnimation;
        if (current is not null && ReferenceEquals(current.Animation.Type, animationType) && SameDuration(current.Duration, duration))
        {
            return;
        }

        if (!_records.TryGetValue(animationType, out var record))
        {
            ReportMissing(animationType);
            return;
        }

        var animation = record.Animation;
        var count = _animationDatas.Count;
        if (count > 0)
        {
            var top = _animationDatas[count - 1];
            if (ReferenceEquals(top.Animation, animation) && ReferenceEquals(top, current) && SameDuration(top.Duration, duration))
            {
                return;
            }
        }

        var existing = IndexOf(animation);
        if (existing >= 0)
        {
            var entry = _animationDatas[existing];
            _animationDatas.RemoveAt(existing);
            entry.Priority = priority;
            _animationDatas.Insert(FirstIndexAbove(priority, orEqual: false), entry);
            Apply(_animationDatas[^1]);
            return;
        }

        // A record still showing after its withdrawal is a new request all the same: shown again.
        var showing = ReferenceEquals(record, current);
        record.Priority = priority;
        record.Duration = duration;
        var at = FirstIndexAbove(priority, orEqual: true);
        _animationDatas.Insert(at, record);
        if (at == _animationDatas.Count - 1)
        {
            Apply(record, again: showing);
        }
    }

    /// <summary>Withdraws the request for <paramref name="animationType"/>; the new top request is shown. An empty stack keeps the last animation showing.</summary>
    public void RemoveAnimation(CharacterAnimationType animationType)
    {
        CharacterAnimation? animation = null;
        for (var i = 0; i < _animations.Count; i++)
        {
            if (ReferenceEquals(_animations[i].Type, animationType))
            {
                animation = _animations[i];
                break;
            }
        }

        if (animation is null)
        {
            return;
        }

        var index = IndexOf(animation);
        if (index >= 0)
        {
            _animationDatas.RemoveAt(index);
        }

        if (_animationDatas.Count > 0)
        {
            Apply(_animationDatas[^1]);
        }
    }

    /// <summary>
    /// Shows what <paramref name="leader"/> shows, from the same start, as if both had been asked
    /// together: a mesh put on after the body started its clip moves in step with it.
    /// </summary>
    public void MatchPlayback(CharacterAnimator leader)
    {
        if (leader.CurrentAnimation is not { } shown || !_records.TryGetValue(shown.Animation.Type, out var record)
            || MeshRenderer is not { } renderer || leader.MeshRenderer is not { } source)
        {
            return;
        }

        record.Priority = shown.Priority;
        record.Duration = shown.Duration;
        _animationDatas.Clear();
        _animationDatas.Add(record);
        renderer.GetPropertyBlock(_block);
        source.GetPropertyBlock(_leaderBlock);
        _block.SetVector(VertexAnimationShader.AnimationFramesId, _leaderBlock.GetVector(VertexAnimationShader.AnimationFramesId));
        _block.SetVector(VertexAnimationShader.TimesId, _leaderBlock.GetVector(VertexAnimationShader.TimesId));
        _block.SetVector(VertexAnimationShader.LengthId, _leaderBlock.GetVector(VertexAnimationShader.LengthId));
        _block.SetFloat(VertexAnimationShader.BlendStartId, _leaderBlock.GetFloat(VertexAnimationShader.BlendStartId));
        _block.SetFloat(VertexAnimationShader.VertexOffsetId, record.Animation.Slice.AtlasVertexOffset);
        renderer.SetPropertyBlock(_block);
        _currentAnimation = record;
    }

    private static bool SameDuration(float a, float b) => MathF.Abs(a - b) <= float.Epsilon;

    private void Apply(AnimationData entry, bool again = false)
    {
        if (!IsActiveAndEnabled || (!again && ReferenceEquals(entry, _currentAnimation)))
        {
            return;
        }

        var renderer = MeshRenderer;
        if (renderer is null)
        {
            return;
        }

        var slice = entry.Animation.Slice;
        var now = (float)Engine.Clock.Time;
        renderer.GetPropertyBlock(_block);
        var frames = _block.GetVector(VertexAnimationShader.AnimationFramesId);
        var times = _block.GetVector(VertexAnimationShader.TimesId);
        var length = _block.GetVector(VertexAnimationShader.LengthId);
        var first = slice.IsPacked ? slice.AtlasStartFrame : slice.StartFrame;
        var end = slice.IsPacked ? slice.AtlasEndFrame : slice.EndFrame;
        _block.SetFloat(VertexAnimationShader.VertexOffsetId, slice.AtlasVertexOffset);
        _block.SetVector(VertexAnimationShader.AnimationFramesId, new Vector4(frames.Z, frames.W, first, end));
        _block.SetFloat(VertexAnimationShader.BlendStartId, now);
        _block.SetVector(VertexAnimationShader.TimesId, new Vector4(times.Y, now, times.W, slice.Loop ? 1f : -1f));
        _block.SetVector(VertexAnimationShader.LengthId, new Vector4(length.Y, entry.EffectiveDuration, length.Z, length.W));
        renderer.SetPropertyBlock(_block);
        _currentAnimation = entry;
    }

    /// <summary>Where an entry of <paramref name="priority"/> goes: before the first entry above it (or equal to it).</summary>
    private int FirstIndexAbove(float priority, bool orEqual)
    {
        for (var i = 0; i < _animationDatas.Count; i++)
        {
            var other = _animationDatas[i].Priority;
            if (other > priority || (orEqual && other == priority))
            {
                return i;
            }
        }

        return _animationDatas.Count;
    }

    private int IndexOf(CharacterAnimation animation)
    {
        for (var i = 0; i < _animationDatas.Count; i++)
        {
            if (ReferenceEquals(_animationDatas[i].Animation, animation))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>A missing type is logged the first time only: the per-frame cue asks again every frame.</summary>
    private void ReportMissing(CharacterAnimationType animationType)
    {
        for (var i = 0; i < _reportedMissing.Count; i++)
        {
            if (ReferenceEquals(_reportedMissing[i], animationType))
            {
                return;
            }
        }

        _reportedMissing.Add(animationType);
        Log.Error("Couldn't find " + animationType.Name + " animation on " + GameObject.Name);
    }
}
