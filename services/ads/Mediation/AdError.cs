namespace Ondrix;

/// <summary>Why the ad-mediation SDK could not load or show an advert, or finish its consent flow.</summary>
public sealed record AdError(int code, string message)
{
    public const int NoFill = 204;
    public const int NotReady = -24;
    public const int DisplayFailed = -23;
    public const int Timeout = -1001;
}
