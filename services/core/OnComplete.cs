namespace Ondrix;

/// <summary>Receives the answer text of a remote request, or null when it failed.</summary>
public delegate void OnComplete(string? answer);
