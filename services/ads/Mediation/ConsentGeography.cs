namespace Ondrix;

/// <summary>Where the SDK places the user for its consent flow.</summary>
public enum ConsentGeography
{
    Unknown = 0,
    Gdpr = 1,
    Other = 2,
}
