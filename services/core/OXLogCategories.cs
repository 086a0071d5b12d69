namespace Ondrix;

/// <summary>Optional log categories of the services; all of them are forced off outside test builds.</summary>
[Flags]
public enum OXLogCategories
{
    None = 0,
    PBResourceLoad = 1,
    PBRequests = 2,
    AdMediation = 4,
}
