/*
 * Lets tests send real HTTP requests without leaving the machine. The constructor starts an accept
 * loop in the background, and each connection gets its own task that reads one request, queues it
 * and then answers or waits. The test thread takes requests from that queue with Next or TryNext,
 * and Dispose cancels the token that the loop and the connections share.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Stoneglove.Tests;

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1 and a free port. It records every request and answers
/// with a fixed status and the request's own body, or holds the connection open without answering.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Port 0 asks the system for a free port. The real number exists once Start has run in the
    /// constructor, which is why baseUrl reads it from the listener.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly BlockingCollection<ReceivedRequest> _received = [];
    private readonly CancellationTokenSource _stop = new();
    private readonly int _status;
    private readonly bool _answers;

    public LoopbackHttpServer(int status = 200, bool answers = true)
    {
        _status = status;
        _answers = answers;
        _listener.Start();
        _ = Task.Run(AcceptAsync);
    }

    /// <summary>The base address in the services' form: the API version is appended to it.</summary>
    public string baseUrl => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/v";

    /// <summary>The next request received, waiting a few seconds at most.</summary>
    public ReceivedRequest Next() =>
        _received.TryTake(out var request, Patience) ? request : throw new TimeoutException("The loopback server received no request.");

    /// <summary>
    /// Returns false and a null request when the wait runs out, which suits checks that nothing was
    /// sent.
    /// </summary>
    public bool TryNext(TimeSpan wait, out ReceivedRequest? request) => _received.TryTake(out request, wait);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                // Dispose ends this wait through the token or by stopping the listener; the
                // exceptions caught below cover both.
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            // Not awaited, so a connection held open does not keep the next one from being
            // accepted.
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        // A real variable despite its name: it closes the connection on every way out of the
        // method.
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var buffer = new List<byte>();
            var chunk = new byte[4096];
            int headerEnd;
            // The header can arrive in pieces, so the whole buffer is searched again after each
            // read. The last read may already hold part of the body.
            while ((headerEnd = IndexOfBlankLine(buffer)) < 0)
            {
                var read = await stream.ReadAsync(chunk, _stop.Token);
                // Zero bytes mean the client closed the connection early; the incomplete request
                // is not queued.
                if (read == 0)
                {
                    return;
                }

                buffer.AddRange(chunk.AsSpan(0, read).ToArray());
            }

            var head = Encoding.ASCII.GetString(buffer.GetRange(0, headerEnd).ToArray()).Split("\r\n");
            var requestLine = head[0].Split(' ');
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var line in head.Skip(1))
            {
                var colon = line.IndexOf(':', StringComparison.Ordinal);
                headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
            }

            var length = headers.TryGetValue("Content-Length", out var text) ? int.Parse(text) : 0;
            // Skips the four bytes of the blank line: for "GET / HTTP/1.1" headerEnd is 14 and the
            // body starts at 18.
            var bodyStart = headerEnd + 4;
            while (buffer.Count - bodyStart < length)
            {
                var read = await stream.ReadAsync(chunk, _stop.Token);
                if (read == 0)
                {
                    return;
                }

                buffer.AddRange(chunk.AsSpan(0, read).ToArray());
            }

            // Content-Length counts bytes, so the body is cut out first and decoded afterwards.
            var body = Encoding.UTF8.GetString(buffer.GetRange(bodyStart, length).ToArray());
            // Queued before the answer, so a test sees the request even when no answer follows;
            // equally, the client may still be waiting when Next returns.
            _received.Add(new ReceivedRequest(requestLine[0], requestLine[1], headers, body));
            if (!_answers)
            {
                await Task.Delay(Timeout.Infinite, _stop.Token);
            }

            var answer = Encoding.UTF8.GetBytes(body);
            // Used just to look up the standard reason phrase for the status, such as "Internal
            // Server Error" for 500.
            using var reason = new HttpResponseMessage((HttpStatusCode)_status);
            var status = $"HTTP/1.1 {_status} {reason.ReasonPhrase}\r\nContent-Type: text/plain\r\nContent-Length: {answer.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(status), _stop.Token);
            await stream.WriteAsync(answer, _stop.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException)
        {
            // The test is over or the client gave up: nothing to answer.
        }
    }

    private static int IndexOfBlankLine(List<byte> buffer)
    {
        // The bound leaves room for four bytes, so a shorter buffer gives -1.
        for (var i = 0; i + 3 < buffer.Count; i++)
        {
            if (buffer[i] == '\r' && buffer[i + 1] == '\n' && buffer[i + 2] == '\r' && buffer[i + 3] == '\n')
            {
                return i;
            }
        }

        return -1;
    }
}
