using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;

namespace Ondrix;

/// <summary>
/// The services' HTTP client for the publisher's games API. Posts run in the background; the
/// pending ones are polled once per frame and at most one answer is delivered per frame, so every
/// callback runs on the main thread and never inside the call that sent it. A failure, a refusal or
/// a timeout is delivered as a null answer; nothing here throws into the game.
/// </summary>
public class RequestManager : BaseManager
{
    public const int VERSION = 6;

    public const string LogPrefix = "[Playbase - Request]";

    public const string JsonMediaType = "application/json";

    // One client for the process: sockets are pooled, and a post sent at quit is not cut off by teardown.
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    private readonly List<PostRequest> _requests = [];

    /// <summary>Base address of the games API in production; the API version follows it.</summary>
    public static string URL_PROD => Config.urlProd;

    /// <summary>Base address of the local development server.</summary>
    public static string URL_DEV => Config.urlDev;

    public static bool DEV_MODE => Config.devMode;

    /// <summary>Requests sent and not yet delivered to their callbacks whose answer is already in.</summary>
    internal int finishedRequestCount
    {
        get
        {
            var count = 0;
            foreach (var request in _requests)
            {
                count += request.task.IsCompleted ? 1 : 0;
            }

            return count;
        }
    }

    public static string GetUrlEmptyStatic(string path, bool production) =>
        (DEV_MODE && !production ? URL_DEV : URL_PROD) + VERSION.ToString(CultureInfo.InvariantCulture) + "/" + path;

    public string GetUrlEmpty(string path) => GetUrlEmptyStatic(path, false);

    /// <summary>Posts <paramref name="json"/> to <paramref name="url"/>; <paramref name="onComplete"/>, when given, gets the answer on a later frame.</summary>
    public void SendPost(string url, string json, OnComplete? onComplete)
    {
        var refusal = Refusal(url);
        Task<PostResult> task;
        if (refusal is null)
        {
            task = Post(url, json, TimeSpan.FromSeconds(oxManager.oxConfig.requestTimeout));
        }
        else
        {
            Log.Error(LogPrefix + " " + refusal);
            task = Task.FromResult(PostResult.Failed(refusal));
        }

        if (onComplete is not null)
        {
            _requests.Add(new PostRequest(url, task, onComplete));
        }

        DebugLog("[POST] " + url + " = " + json);
    }

    public int GetPlatform() => (int)e_Platforms.Android;

    public int GetDevicePlatform() => (int)e_Platforms.Android;

    public string GetDeviceKey() => oxManager.oxConfig.deviceKey;

    public string GetAdvertisingId() => oxManager.dataManager.GetAdvertisingId();

    public string GetDeviceAdvertisingId() => oxManager.dataManager.GetAdvertisingId();

    public string GetGameKey() => oxManager.oxConfig.gameOxId;

    public string GetGameVersion() => (world ?? throw new InvalidOperationException("The request manager is not in a scene.")).application.version;

    public string GetGameAbTesting() => oxManager.abTestingManager.GetPlayerSample();

    /// <summary>The platform's answer to the advertising-identifier request: kept unless it is a refusal (empty).</summary>
    public void ReceiveAdvertisingId(string advertisingId)
    {
        if (!string.IsNullOrEmpty(advertisingId))
        {
            oxManager.dataManager.SetAdvertisingId(advertisingId);
        }
    }

    /// <summary>A request line, only when the configuration turns request logs on; secrets are masked.</summary>
    public void DebugLog(string message)
    {
        if (RequestLogsOn())
        {
            Log.Info(LogPrefix + oxManager.oxConfig.MaskSecrets(message));
        }
    }

    protected override void Awake() => OXMANAGER.requestManager = this;

    // The desktop has no advertising identifier: its answer, on a later frame as a device's would come, is a refusal.
    protected override void Start() => Schedule(0f, () => ReceiveAdvertisingId(""), true);

    protected override void Update()
    {
        for (var i = 0; i < _requests.Count; i++)
        {
            var request = _requests[i];
            if (!request.task.IsCompleted)
            {
                continue;
            }

            _requests.RemoveAt(i);
            var result = request.task.Result;
            if (result.Error is null)
            {
                request.onComplete(result.Text);
            }
            else
            {
                if (RequestLogsOn())
                {
                    Log.Error(LogPrefix + oxManager.oxConfig.MaskSecrets($"[{nameof(PostRequest)}][ERROR] {request.url} {result.Error}"));
                }

                request.onComplete(null);
            }

            return;
        }
    }

    private static OXConfig Config =>
        OXManager.instance.IsLive() ? OXManager.instance.oxConfig : throw new InvalidOperationException("No services manager is running: there is no request configuration.");

    private static async Task<PostResult> Post(string url, string json, TimeSpan timeout)
    {
        try
        {
            using var cancel = new CancellationTokenSource(timeout);
            using var content = new ByteArrayContent(Encoding.UTF8.GetBytes(json));
            content.Headers.ContentType = new MediaTypeHeaderValue(JsonMediaType);
            using var response = await Client.PostAsync(new Uri(url), content, cancel.Token).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false);
            return response.IsSuccessStatusCode
                ? new PostResult(text, null)
                : PostResult.Failed($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
        }
        catch (OperationCanceledException)
        {
            return PostResult.Failed($"no answer within {timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s");
        }
        catch (Exception e)
        {
            return PostResult.Failed(e.Message);
        }
    }

    /// <summary>Why <paramref name="url"/> may not be posted to, or null: production goes over https only, plain http only to the dev server.</summary>
    private string? Refusal(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            return $"Refused to post to '{url}': it is not a web address.";
        }

        if (uri.Scheme == Uri.UriSchemeHttp && !oxManager.oxConfig.devMode)
        {
            return $"Refused to post to '{url}': the production address must use https (set urlProd to an https address).";
        }

        return null;
    }

    private bool RequestLogsOn() => (oxManager.oxConfig.activeLogs & OXLogCategories.PBRequests) != 0;
}
