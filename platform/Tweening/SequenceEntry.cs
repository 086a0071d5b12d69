namespace Stoneglove.Platform.Tweening;

/// <summary>One item on a sequence's timeline: a nested tween over [start, end], or a callback at start.</summary>
internal readonly record struct SequenceEntry(double start, double end, Tween? tween, Action? callback);
