namespace Stoneglove.Tests;

/// <summary>One HTTP request as the loopback server read it off the wire.</summary>
public sealed record ReceivedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body);
