namespace Ondrix;

/// <summary>How an attribute is written: plain, in the manifest's resource or tools namespace, or as a namespace declaration.</summary>
public enum OXAttributeType
{
    None = 0,
    Android = 1,
    Xmlns = 2,
    Tools = 3,
}
