namespace Ondrix;

/// <summary>The social-network SDK: initialisation and the app-activation report.</summary>
public interface ISocialSdk
{
    bool isInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="onInitialized"/> runs on a later frame, <paramref name="onVisibilityChanged"/> when the SDK's overlay hides (false) or shows (true) the game.</summary>
    void Initialize(Action onInitialized, Action<bool> onVisibilityChanged);

    void ActivateApp();
}
