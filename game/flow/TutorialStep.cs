namespace Stoneglove;

/// <summary>One message of the first-level lesson: a translation key.</summary>
public sealed record TutorialStep(string message);
