namespace Ondrix;

/// <summary>The record the ad-mediation SDK hands over once it is initialised.</summary>
public sealed record AdSdkConfiguration(string countryCode, ConsentGeography consentFlowUserGeography);
