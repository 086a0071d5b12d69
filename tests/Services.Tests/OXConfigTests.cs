/*
 * Checks where the services' configuration gets its values and that its secrets stay out of the
 * log. OXConfig.Create takes a function that looks up environment variables, so most tests pass
 * their own and leave the process environment alone. The last test sets a real variable, starts
 * the services and sends requests to a loopback server, then searches the whole log for the
 * secret.
 */
using Ondrix;
using Stoneglove.Platform.Logging;

namespace Stoneglove.Tests;

public sealed class OXConfigTests : ServicesTest
{
    /// <summary>
    /// A distinctive text, so that finding it in a log line can mean nothing but a leak.
    /// </summary>
    private const string Secret = "GAMEKEY-5e1f0a9c-from-the-environment";

    [Fact]
    public void The_packaged_asset_loads_every_default_and_ships_no_secret()
    {
        // The lookup finds no variable and the test writes no services file, so what is read here
        // comes from the asset.
        var config = OXConfig.Create(_ => null);

        Assert.Equal(20f, config.InterstitialInterval);
        Assert.Equal(300f, config.firstInterstitialDelay);
        Assert.Equal(1u, config.ABVersion);
        Assert.True(config.ABDebugLog);
        Assert.True(config.UseBanners);
        Assert.True(config.PauseGameDuringAd);
        Assert.True(config.MmpAttribution);
        Assert.Equal(OXLogCategories.None, config.activeLogs);
        Assert.Equal(10f, config.requestTimeout);
        Assert.StartsWith("https://", config.urlProd, StringComparison.Ordinal);
        Assert.All(
            [config.gameOxId, config.AndroidInterstitial, config.AndroidRewarded, config.AndroidBanner, config.IosInterstitial,
             config.IosRewarded, config.IosBanner, config.attributionApiKey, config.SocialClientToken],
            Assert.Empty);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Log_flags_are_read_by_name_from_the_asset()
    {
        // The flags are written as names separated by commas, so the asset does not depend on the
        // numbers behind the enum.
        var config = Stoneglove.Platform.Resources.JsonText.Read<OXConfig>("{\"activeLogs\": \"PBRequests, AdMediation\", \"ABSamples\": [\"a\"]}")!;

        Assert.Equal(OXLogCategories.PBRequests | OXLogCategories.AdMediation, config.activeLogs);
        Assert.Equal(["a"], config.ABSamples);
    }

    [Fact]
    public void A_secret_comes_from_the_environment_before_the_users_services_file_before_the_asset()
    {
        // gameOxId is in both the file and the environment, AndroidBanner in the file alone, the
        // attribution key in the environment alone and AndroidRewarded in neither: one case for
        // each source.
        File.WriteAllText(Path.Combine(dataFolder, "services.json"), "{\"gameOxId\": \"from-file\", \"AndroidBanner\": \"banner-from-file\"}");
        var environment = new Dictionary<string, string> { ["STONEGLOVE_GAME_OX_ID"] = "from-env", ["STONEGLOVE_ATTRIBUTION_API_KEY"] = "key-from-env" };

        var config = OXConfig.Create(environment.GetValueOrDefault);

        Assert.Equal("from-env", config.gameOxId);
        Assert.Equal("banner-from-file", config.AndroidBanner);
        Assert.Equal("key-from-env", config.attributionApiKey);
        Assert.Equal("", config.AndroidRewarded);
    }

    [Fact]
    public void An_unreadable_services_file_is_ignored_with_an_error_that_does_not_quote_it()
    {
        // The JSON breaks off inside the secret's own string, so an error message that quoted the
        // faulty text would reveal it.
        File.WriteAllText(Path.Combine(dataFolder, "services.json"), "{\"gameOxId\": \"" + Secret);

        var config = OXConfig.Create(_ => null);

        Assert.Equal("", config.gameOxId);
        var line = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith("[Playbase][CONFIG] The services file ", line.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(Secret, line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_game_key_given_through_the_environment_reaches_the_configuration_and_never_a_log_line()
    {
        // Status 500 drives the request into its error logging, and the server sends the body
        // back, so the secret is in the answer as well as in the request.
        using var server = new LoopbackHttpServer(500);
        // Has to be set before the services start, because the configuration reads it when it is
        // created. The variable and SHOW_DEBUG belong to the whole process, so the finally block
        // resets them for other tests.
        Environment.SetEnvironmentVariable("STONEGLOVE_GAME_OX_ID", Secret);
        AnalyticsManager.SHOW_DEBUG = true;
        try
        {
            OXBootstrapper.ExecuteOXManager(world);
            var config = manager.oxConfig;
            config.activeLogs = OXLogCategories.PBRequests | OXLogCategories.PBResourceLoad;
            config.devMode = true;
            // Set before the first frame, so that requests go to the loopback server.
            config.urlDev = server.baseUrl;
            Tick(3);
            var requests = manager.requestManager;
            requests.SendPost(requests.GetUrlEmpty("echo"), "{\"game_key\":\"" + Secret + "\"}", _ => { });
            config.LogWarning("game key is " + Secret);
            world.SetApplicationPaused(true);
            ReceivedRequest[] received = [server.Next(), server.Next()];
            // The two requests can arrive in either order, so the session is picked by its path.
            var posted = Assert.Single(received, r => r.Path == "/v6/analytics/session");
            // Next returns once the server has read a request, possibly before the client has its
            // answer. The test waits for the request to finish and runs one more frame before it
            // looks for the error line.
            Assert.True(SpinWait.SpinUntil(() => requests.finishedRequestCount == 1, TimeSpan.FromSeconds(5)));
            Tick();

            Assert.Equal(Secret, config.gameOxId);
            // The secret must still reach the server intact; masking applies to log lines, as the
            // *** below shows.
            Assert.Contains(Secret, posted.Body, StringComparison.Ordinal);
            Assert.Contains(log.Entries, e => e.Message.StartsWith("[Playbase - Request][POST]", StringComparison.Ordinal) && e.Message.Contains("***", StringComparison.Ordinal));
            Assert.Contains(log.Entries, e => e.Message.StartsWith("[Playbase - Request][PostRequest][ERROR]", StringComparison.Ordinal));
            Assert.Contains(log.Entries, e => e.Message == "[Playbase][CONFIG]game key is ***");
            Assert.DoesNotContain(log.Entries, e => e.Message.Contains(Secret, StringComparison.Ordinal) || e.Category.Contains(Secret, StringComparison.Ordinal));
        }
        finally
        {
            Environment.SetEnvironmentVariable("STONEGLOVE_GAME_OX_ID", null);
            AnalyticsManager.SHOW_DEBUG = false;
        }
    }
}
