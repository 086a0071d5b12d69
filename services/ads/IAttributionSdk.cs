namespace Ondrix;

/// <summary>The attribution SDK of the measurement partner.</summary>
public interface IAttributionSdk
{
    void SetCustomerUserId(string id);

    /// <summary>Starts tracking.</summary>
    void Connect();

    /// <summary>Asks for the install's deferred deep link; <paramref name="callback"/> gets its values on a later frame.</summary>
    void RequestDeferredDeepLink(Action<IReadOnlyDictionary<string, string>> callback);

    void SendEvent(string name);

    void OptIn();

    void OptOut();
}
