namespace Wobblon.Engine.Tweens;

/// <summary>One entry on a sequence's timeline: a tween over [Start, Start + Span], or a callback at Start.</summary>
internal readonly record struct SequenceItem(double Start, double Span, Tween? Tween, Action? Callback);
