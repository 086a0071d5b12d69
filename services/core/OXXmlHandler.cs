using System.Xml;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;

namespace Ondrix;

/// <summary>
/// Edits an XML document (an application manifest) in place: finds an element by name and
/// attribute values under a root path, creates it beside the others of its name, rewrites its
/// attributes or deletes it.
/// </summary>
public static class OXXmlHandler
{
    public const string AndroidNamespace = "http://schemas.android.com/apk/res/android";
    public const string ToolsNamespace = "http://schemas.android.com/tools";
    public const string RootPathError = "Root Path must start with a'/'";

    /// <summary>Loads <paramref name="filePath"/> from the data folder, runs <paramref name="updates"/> on it and saves it back.</summary>
    public static void UpdateDocument(string filePath, Action<XmlDocument, XmlElement> updates)
    {
        var dataFolder = World.Current?.application.dataPath ?? throw new InvalidOperationException("No data folder: the document cannot be found.");
        var path = InsideFolder(dataFolder, filePath);
        var document = new XmlDocument { PreserveWhitespace = true, XmlResolver = null };
        using (var reader = XmlReader.Create(path, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null }))
        {
            document.Load(reader);
        }

        var root = document.DocumentElement ?? throw new XmlException($"{filePath} has no document element.");
        updates(document, root);
        document.Save(path);
    }

    public static void CreateElement(XmlDocument document, XmlElement root, OXXmlElement e, bool insertBefore)
    {
        if (GetElementRoot(root, e) is not { } elementRoot || GetExistingNode(root, e) is not null)
        {
            return;
        }

        var created = document.CreateElement(e.elementName);
        SetAttributes(created, e.attributes);
        var sameName = SameNamed(elementRoot, e.elementName);
        if (sameName.Count == 0)
        {
            elementRoot.AppendChild(created);
        }
        else if (insertBefore)
        {
            elementRoot.InsertBefore(created, sameName[0]);
        }
        else
        {
            elementRoot.InsertAfter(created, sameName[^1]);
        }
    }

    public static void UpdateElement(XmlDocument document, XmlElement root, OXXmlElement e, List<OXXmlAttribute> newAttributes, bool createIfNotFound, bool insertBefore)
    {
        if (GetExistingNode(root, e) is XmlElement existing)
        {
            SetAttributes(existing, newAttributes);
        }
        else if (createIfNotFound)
        {
            CreateElement(document, root, e with { attributes = newAttributes }, insertBefore);
        }
    }

    public static void DeleteNode(XmlElement root, OXXmlElement e)
    {
        if (GetExistingNode(root, e) is { ParentNode: { } parent } node)
        {
            parent.RemoveChild(node);
        }
    }

    public static void SetAttributes(XmlElement element, List<OXXmlAttribute> attributes)
    {
        foreach (var attribute in attributes)
        {
            SetAttribute(element, attribute);
        }
    }

    public static void SetAttribute(XmlElement element, OXXmlAttribute attribute)
    {
        switch (attribute.oxAttributeType)
        {
            case OXAttributeType.Tools:
                SetNamespaced(element, "tools", attribute.name, ToolsNamespace, attribute.value);
                break;
            case OXAttributeType.Xmlns:
                element.SetAttribute("xmlns:" + attribute.name, attribute.value);
                break;
            case OXAttributeType.Android:
                SetNamespaced(element, "android", attribute.name, AndroidNamespace, attribute.value);
                break;
            default:
                element.SetAttribute(attribute.name, attribute.value);
                break;
        }
    }

    /// <summary>Written with the manifest's usual prefix, so a new element reads as the others do.</summary>
    private static void SetNamespaced(XmlElement element, string prefix, string name, string namespaceUri, string value)
    {
        if (element.GetAttributeNode(name, namespaceUri) is { } existing)
        {
            existing.Value = value;
            return;
        }

        var attribute = element.OwnerDocument.CreateAttribute(prefix, name, namespaceUri);
        attribute.Value = value;
        element.Attributes.Append(attribute);
    }

    /// <summary>The node at the element's root path; the document element for "".</summary>
    public static XmlNode? GetElementRoot(XmlElement root, OXXmlElement e)
    {
        if (e.rootPath.Length == 0)
        {
            return root;
        }

        if (!e.rootPath.StartsWith('/'))
        {
            Log.Error(RootPathError);
            return null;
        }

        return root.SelectSingleNode(e.rootPath);
    }

    /// <summary>
    /// The first child of the element root with the element's name and every one of its attribute
    /// values (attributes match by local name, whatever their namespace). Compared node by node
    /// rather than through a built query, so no value can change what is searched.
    /// </summary>
    public static XmlNode? GetExistingNode(XmlElement root, OXXmlElement e)
    {
        if (GetElementRoot(root, e) is not { } elementRoot)
        {
            return null;
        }

        foreach (var element in SameNamed(elementRoot, e.elementName))
        {
            if (e.attributes.TrueForAll(a => HasValue(element, a)))
            {
                return element;
            }
        }

        return null;
    }

    private static bool HasValue(XmlElement element, OXXmlAttribute attribute)
    {
        foreach (XmlAttribute candidate in element.Attributes)
        {
            if (candidate.LocalName == attribute.name && candidate.Value == attribute.value)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The root's own children of that name: the only places an insertion beside them can go.</summary>
    private static List<XmlElement> SameNamed(XmlNode elementRoot, string name)
    {
        var found = new List<XmlElement>();
        foreach (XmlNode child in elementRoot.ChildNodes)
        {
            if (child is XmlElement element && element.Name == name)
            {
                found.Add(element);
            }
        }

        return found;
    }

    private static string InsideFolder(string folder, string relative)
    {
        var full = Path.GetFullPath(Path.Combine(folder, relative));
        var root = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (Path.IsPathRooted(relative) || !full.StartsWith(root, StringComparison.Ordinal))
        {
            throw new ArgumentException($"'{relative}' must name a file inside the data folder.", nameof(relative));
        }

        return full;
    }
}
