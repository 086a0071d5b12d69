using Stoneglove.Platform.Scene;

namespace Ondrix;

/// <summary>The social-network stand-in: initialises on the next frame and counts the activations it is told of. It has no overlay, so it never hides the game.</summary>
public sealed class LocalSocialSdk(Component owner) : ISocialSdk
{
    public bool isInitialized { get; private set; }

    public int activationCount { get; private set; }

    public void Initialize(Action onInitialized, Action<bool> onVisibilityChanged) =>
        owner.Schedule(
            0f,
            () =>
            {
                isInitialized = true;
                onInitialized();
            },
            true);

    public void ActivateApp() => activationCount++;
}
