/*
 * Carries the consent exchange: the request that goes in, the status read back, and the error
 * passed to callbacks, where null means success.
 */
namespace Decant.Platform.Consent;

public enum ConsentStatus { Unknown = 0, NotRequired = 1, Required = 2, Obtained = 3 }

public enum DebugGeography { Disabled = 0, EEA = 1, NotEEA = 2 }

/// What the game asks the consent service with.
public sealed class ConsentRequest
{
    public bool TagForUnderAgeOfConsent;
    public DebugGeography Geography;
    public List<string> TestDeviceIds = new();
}

public sealed class ConsentError(string message)
{
    public string Message { get; } = message;
}
