namespace Ondrix;

/// <summary>How a remote request ended: the answer text, or the error that replaced it.</summary>
internal readonly record struct PostResult(string? Text, string? Error)
{
    public static PostResult Failed(string error) => new(null, error);
}
