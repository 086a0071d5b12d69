namespace Ondrix;

/// <summary>The platforms the publisher's games API knows.</summary>
public enum e_Platforms
{
    None = 0,
    Ios = 1,
    Android = 2,
}
