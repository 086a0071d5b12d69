namespace Ondrix;

/// <summary>An element found by its name and attribute values under <see cref="rootPath"/> ("" for the document element, else an XPath starting with "/").</summary>
public sealed record OXXmlElement(string rootPath, string elementName, List<OXXmlAttribute> attributes);
