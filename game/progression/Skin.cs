namespace Stoneglove;

/// <summary>One glove skin: its identity, its chest title and its picture.</summary>
public class Skin : OXBehaviour
{
    public string key = "";
    public string description = "";

    /// <summary>A name of the icon atlas.</summary>
    public string sprite = "";
}
