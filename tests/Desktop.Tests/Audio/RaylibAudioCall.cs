namespace Stoneglove.Tests.Audio;

/// <summary>One call the fake raylib audio received, by the seam's method name and the handle it named.</summary>
public readonly record struct RaylibAudioCall(string name, int handle);
