/*
 * Exercises the request manager against a loopback HTTP server: how addresses are built, how posts
 * are answered, refused or timed out, and which identity values it hands out. Posts finish outside
 * the frame loop while callbacks run during a tick, so a test that expects an exchange first waits
 * for the finished count and only then ticks. Use points the configuration at the server and has
 * to run inside Bootstrap, before any address is asked for.
 */
using Ondrix;
using Stoneglove.Platform.Logging;

namespace Stoneglove.Tests;

public sealed class RequestManagerTests : ServicesTest
{
    private RequestManager requests => manager.requestManager;

    [Theory]
    [InlineData(false, false, "https://games-api.ondrix.example/v6/analytics/session")]
    [InlineData(true, false, "http://127.0.0.1:8080/v6/analytics/session")]
    [InlineData(true, true, "https://games-api.ondrix.example/v6/analytics/session")]
    public void Addresses_are_the_base_the_api_version_and_the_path(bool devMode, bool production, string expected)
    {
        Bootstrap(c => c.devMode = devMode);

        // The production flag outranks devMode: the third row sets both and still expects the
        // https address. The instance method takes no such flag, so it is compared only where the
        // flag is false.
        Assert.Equal(expected, RequestManager.GetUrlEmptyStatic(AnalyticsManager.SessionPath, production));
        if (!production)
        {
            Assert.Equal(expected, requests.GetUrlEmpty("analytics/session"));
        }
    }

    [Fact]
    public void Two_answers_that_arrive_together_reach_their_callbacks_on_two_consecutive_frames()
    {
        using var server = new LoopbackHttpServer();
        Bootstrap(c => Use(c, server));
        var answers = new List<string?>();

        requests.SendPost(requests.GetUrlEmpty("first"), "\"one\"", answers.Add);
        requests.SendPost(requests.GetUrlEmpty("second"), "\"two\"", answers.Add);
        // Both answers must be in before the first tick. A tick between them could deliver one
        // early and hide the rule of one callback per frame.
        WaitForAnswers(2);

        Tick();
        Assert.Equal(["\"one\""], answers);
        Tick();
        Assert.Equal(["\"one\"", "\"two\""], answers);
        // A third frame shows that no answer is delivered twice.
        Tick();
        Assert.Equal(2, answers.Count);
    }

    [Theory]
    [InlineData(500, true, "HTTP 500 Internal Server Error")]
    [InlineData(200, false, "no answer within 0.3 s")]
    public void A_failed_or_unanswered_request_yields_no_answer_logs_the_error_and_the_game_runs_on(int status, bool answers, string error)
    {
        using var server = new LoopbackHttpServer(status, answers);
        Bootstrap(c =>
        {
            Use(c, server);
            // The timeout appears in the expected message of the second row, so the two must
            // change together.
            c.requestTimeout = 0.3f;
            // The error line depends on this category; the next test leaves it out and expects no
            // such line.
            c.activeLogs = OXLogCategories.PBRequests;
        });
        var calls = 0;
        // Starting from a text tells a callback that was given null from one that never ran.
        string? answer = "unset";
        var url = requests.GetUrlEmpty("x");

        requests.SendPost(url, "{}", a =>
        {
            calls++;
            answer = a;
        });
        server.Next();
        WaitForAnswers(1);
        Tick(3);

        Assert.Equal(1, calls);
        Assert.Null(answer);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == $"[Playbase - Request][PostRequest][ERROR] {url} {error}");
        // Time moves only through Tick, so three frames show that the failure did not stop the
        // loop.
        Assert.Equal(3, world.time.frameCount);
    }

    [Fact]
    public void Without_request_logging_a_failure_is_still_delivered_but_not_logged()
    {
        using var server = new LoopbackHttpServer(503);
        Bootstrap(c => Use(c, server));
        var calls = 0;

        // Null adds 1 and a text adds 100, so a total of 1 proves a single call with null; two
        // null calls would give 2.
        requests.SendPost(requests.GetUrlEmpty("x"), "{}", a => calls += a is null ? 1 : 100);
        WaitForAnswers(1);
        Tick();

        Assert.Equal(1, calls);
        Assert.DoesNotContain(log.Entries, e => e.Message.StartsWith(RequestManager.LogPrefix, StringComparison.Ordinal));
    }

    [Fact]
    public void A_plain_http_production_address_is_refused_with_a_clear_error()
    {
        using var server = new LoopbackHttpServer();
        // devMode is left alone here, so urlProd is the address in use, and the loopback server
        // speaks plain http.
        Bootstrap(c => c.urlProd = server.baseUrl);
        string? answer = "unset";

        requests.SendPost(requests.GetUrlEmpty("analytics/session"), "{}", a => answer = a);
        // There is no wait for the network: the refusal has to reach the callback within one
        // frame.
        Tick();

        Assert.Null(answer);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error
            && e.Message == $"[Playbase - Request] Refused to post to '{server.baseUrl}6/analytics/session': the production address must use https (set urlProd to an https address).");
        // The short wait gives a request that was sent after all time to show up.
        Assert.False(server.TryNext(TimeSpan.FromMilliseconds(200), out _));
    }

    [Theory]
    [InlineData("", "stored-id")]
    [InlineData("new-id", "new-id")]
    public void An_advertising_identifier_is_stored_unless_it_was_refused(string received, string expected)
    {
        Bootstrap();
        data.SetAdvertisingId("stored-id");

        requests.ReceiveAdvertisingId(received);

        Assert.Equal(expected, data.GetAdvertisingId());
    }

    [Fact]
    public void Identity_values_come_from_the_configuration_the_store_and_the_application()
    {
        Bootstrap(c => c.ABSamples = ["a"]);
        data.SetAdvertisingId("ad-id");

        Assert.Equal(2, requests.GetPlatform());
        Assert.Equal(world.systemInfo.deviceUniqueIdentifier, requests.GetDeviceKey());
        Assert.Equal("ad-id", requests.GetAdvertisingId());
        Assert.Equal("dev-game-key", requests.GetGameKey());
        Assert.Equal("1.0.0", requests.GetGameVersion());
        Assert.Equal(manager.abTestingManager.GetPlayerSample(), requests.GetGameAbTesting());
    }

    private static void Use(OXConfig config, LoopbackHttpServer server)
    {
        config.devMode = true;
        config.urlDev = server.baseUrl;
    }

    /// <summary>
    /// Blocks for up to five seconds without ticking, so the answers are in on return but their
    /// callbacks have not run yet.
    /// </summary>
    private void WaitForAnswers(int count) =>
        Assert.True(SpinWait.SpinUntil(() => requests.finishedRequestCount >= count, TimeSpan.FromSeconds(5)), "The requests did not finish in time.");
}
