namespace Ondrix;

/// <summary>Named debug values tools may leave for the debug window's users; nothing here reads them.</summary>
public static class OXEditorUtils
{
    public static readonly Dictionary<string, string> debugWindowCustomDatas = [];
}
