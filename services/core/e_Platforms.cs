namespace Ondrix;

#pragma warning disable CA1707 // The publisher's API names its platform enumeration this way.
public enum e_Platforms
#pragma warning restore CA1707
{
    None = 0,
    Ios = 1,
    Android = 2,
}
