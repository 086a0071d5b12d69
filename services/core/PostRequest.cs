namespace Ondrix;

/// <summary>A request whose caller waits for the answer; polled on the main thread until its task is done.</summary>
internal sealed class PostRequest(string url, Task<PostResult> task, OnComplete onComplete)
{
    public string url { get; } = url;

    public Task<PostResult> task { get; } = task;

    public OnComplete onComplete { get; } = onComplete;
}
