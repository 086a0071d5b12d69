namespace Ondrix;

/// <summary>What the ad-mediation SDK tells about one advert: its unit, format, the network that filled it and, once paid, its revenue in US dollars.</summary>
public sealed record AdInfo(
    string adUnitIdentifier,
    string adFormat,
    string networkName,
    string networkPlacement,
    string placement,
    string creativeIdentifier,
    double revenue);
