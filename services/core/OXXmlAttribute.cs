namespace Ondrix;

/// <summary>An attribute to match or write; built either from a namespace kind or from a type name (kind None).</summary>
public readonly record struct OXXmlAttribute(string name, OXAttributeType oxAttributeType, string oxAttributeTypeName, string value)
{
    public OXXmlAttribute(string name, OXAttributeType oxAttributeType, string value)
        : this(name, oxAttributeType, "", value)
    {
    }

    public OXXmlAttribute(string name, string oxAttributeTypeName, string value)
        : this(name, OXAttributeType.None, oxAttributeTypeName, value)
    {
    }
}
