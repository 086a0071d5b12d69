using Stoneglove.Platform.Scene;

namespace Ondrix;

/// <summary>Builds the services object's template: the root manager first, then every service manager.</summary>
public static class OXManagerTemplate
{
    public const string ResourcePath = "OXManager";

    public const string AttributionObjectName = "Attribution";

    /// <summary>A detached template over <paramref name="config"/>; its managers wake only in copies placed in a world.</summary>
    public static SceneObject Build(OXConfig config)
    {
        var services = new SceneObject(ResourcePath);
        services.AddComponent<OXManager>().oxConfig = config;
        services.AddComponent<OXDataManager>();
        services.AddComponent<ABTestingManager>();
        services.AddComponent<I18nManager>();
        services.AddComponent<RequestManager>();
        services.AddComponent<PushNotificationManager>();
        services.AddComponent<EventSdkManager>();
        services.AddComponent<AnalyticsManager>();
        services.AddComponent<SocialSdkManager>();
        services.AddComponent<SoundManager>().pfSoundElement = SoundElement.CreateTemplate();
        services.AddComponent<VibrationManager>();
        var ads = services.AddComponent<AdsManager>();
        AdsBackdrops.Build(services, ads);

        // Last: the window reads every other manager when it is made.
        services.AddComponent<SettingManager>().defaultSettingsWindowPrefab = SettingsWindowTemplate.Build();

        // The partner adapter sleeps until the measurement partners are started.
        var attribution = new SceneObject(AttributionObjectName, services);
        attribution.SetActive(false);
        services.AddComponent<MmpManager>().attributionSdkManager = attribution.AddComponent<AttributionSdkManager>();
        return services;
    }

    /// <summary>Builds the template over the packaged configuration (with the simulated network's units where the account gives none) and registers it in the world's resources.</summary>
    public static SceneObject Register(World world)
    {
        var config = OXConfig.Create();
        config.UseLocalAdUnitsWhereMissing();
        var template = Build(config);
        world.resources.Register(ResourcePath, template);
        return template;
    }
}
