/*
 * Checks how OXXmlHandler finds, creates, updates and deletes elements, using an Android manifest
 * as the sample document. An OXXmlElement describes its target by root path, name and attributes,
 * and the handler looks for a matching node before it adds or changes one. Each test edits its own
 * copy in memory, and only the last one goes through a file, in the data folder. Where nothing may
 * change, the whole document text is compared before and after.
 */
using System.Xml;
using Ondrix;

namespace Stoneglove.Tests;

public sealed class OXXmlHandlerTests : ServicesTest
{
    /// <summary>
    /// Read from beside the test binaries, so the build has to copy the manifest to the output
    /// folder.
    /// </summary>
    private static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "Xml", "manifest.xml");

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so edits do not leak from one test
    /// into another.
    /// </summary>
    private readonly XmlDocument document = Load();

    private XmlElement root => document.DocumentElement!;

    private static XmlDocument Load()
    {
        var document = new XmlDocument();
        document.Load(Fixture);
        return document;
    }

    /// <summary>
    /// The empty root path means directly under the root element that is passed to the handler.
    /// </summary>
    private static OXXmlElement Permission(string name) =>
        new("", "uses-permission", [new OXXmlAttribute("name", OXAttributeType.Android, name)]);

    /// <summary>
    /// Lists the names in document order. They are read by namespace, because the attribute is
    /// written with a prefix and a plain "name" would not find it.
    /// </summary>
    private string[] Permissions() =>
        [.. root.SelectNodes("uses-permission")!.Cast<XmlElement>().Select(e => e.GetAttribute("name", OXXmlHandler.AndroidNamespace))];

    [Fact]
    public void Creating_an_element_that_already_matches_leaves_the_document_unchanged()
    {
        var before = document.OuterXml;

        // The manifest already asks for VIBRATE, so a second entry would show as a changed
        // document.
        OXXmlHandler.CreateElement(document, root, Permission("android.permission.VIBRATE"), insertBefore: false);

        Assert.Equal(before, document.OuterXml);
    }

    [Theory]
    [InlineData(false, new[] { "android.permission.INTERNET", "android.permission.VIBRATE", "android.permission.CAMERA" })]
    [InlineData(true, new[] { "android.permission.CAMERA", "android.permission.INTERNET", "android.permission.VIBRATE" })]
    public void A_new_element_goes_beside_the_others_of_its_name(bool insertBefore, string[] expected)
    {
        // With false the element goes behind the last one of its name, with true ahead of the
        // first, so CAMERA ends up third or first.
        OXXmlHandler.CreateElement(document, root, Permission("android.permission.CAMERA"), insertBefore);

        Assert.Equal(expected, Permissions());
        var created = (XmlElement)root.SelectNodes("uses-permission")!.Cast<XmlNode>().Single(n => n.OuterXml.Contains("CAMERA"));
        // A lookup by namespace would succeed under any prefix, so the written prefix is checked
        // separately.
        Assert.Equal("android:name", created.Attributes[0].Name);
    }

    [Fact]
    public void An_element_of_a_new_name_is_appended_under_its_root_path()
    {
        // The path starts at the document and therefore names the manifest itself first.
        var service = new OXXmlElement("/manifest/application", "service", [new OXXmlAttribute("name", OXAttributeType.Android, ".Push"), new OXXmlAttribute("node", OXAttributeType.Tools, "merge")]);

        // There is no other service to go in front of, so the element is appended although
        // insertBefore is true.
        OXXmlHandler.CreateElement(document, root, service, insertBefore: true);

        var application = root.SelectSingleNode("application")!;
        // Only elements are considered, because comments are child nodes as well.
        var last = (XmlElement)application.ChildNodes.Cast<XmlNode>().Last(n => n is XmlElement);
        Assert.Equal("service", last.Name);
        Assert.Equal("merge", last.GetAttribute("node", OXXmlHandler.ToolsNamespace));
        Assert.Same(last, OXXmlHandler.GetExistingNode(root, service));
    }

    [Fact]
    public void Updating_rewrites_a_found_element_and_creates_a_missing_one_only_when_asked()
    {
        // Only the name serves to find the element. The value to write is passed separately, so
        // the same description still finds the element after the update.
        var meta = new OXXmlElement("/manifest/application", "meta-data", [new OXXmlAttribute("name", OXAttributeType.Android, "sdk.key")]);
        OXXmlHandler.UpdateElement(document, root, meta, [new OXXmlAttribute("value", OXAttributeType.Android, "new")], createIfNotFound: false, insertBefore: false);
        Assert.Equal("new", ((XmlElement)OXXmlHandler.GetExistingNode(root, meta)!).GetAttribute("value", OXXmlHandler.AndroidNamespace));

        var before = document.OuterXml;
        var missing = Permission("android.permission.CAMERA");
        // Nothing matches and creating is not allowed, so the document must stay as it is. The
        // same call with createIfNotFound set adds the element.
        OXXmlHandler.UpdateElement(document, root, missing, missing.attributes, createIfNotFound: false, insertBefore: false);
        Assert.Equal(before, document.OuterXml);

        OXXmlHandler.UpdateElement(document, root, missing, missing.attributes, createIfNotFound: true, insertBefore: false);
        Assert.Contains("android.permission.CAMERA", Permissions());
    }

    [Fact]
    public void Values_match_by_local_name_and_a_quote_in_a_value_is_just_a_character()
    {
        // A quote would end a string literal in an XPath expression, so this value is found only
        // if it is compared as plain text.
        var quoted = new OXXmlElement("/manifest/application", "meta-data", [new OXXmlAttribute("value", OXAttributeType.None, "it's")]);
        // Pasted into an XPath condition, this text would make the condition true for every
        // element; compared as plain text it matches none.
        var other = new OXXmlElement("/manifest/application", "meta-data", [new OXXmlAttribute("value", OXAttributeType.None, "x' or '1'='1")]);

        Assert.NotNull(OXXmlHandler.GetExistingNode(root, quoted));
        Assert.Null(OXXmlHandler.GetExistingNode(root, other));
    }

    [Fact]
    public void Deleting_removes_the_matching_element_only()
    {
        OXXmlHandler.DeleteNode(root, Permission("android.permission.INTERNET"));
        // CAMERA is not in the manifest, so this call must do nothing and must not throw.
        OXXmlHandler.DeleteNode(root, Permission("android.permission.CAMERA"));

        Assert.Equal(["android.permission.VIBRATE"], Permissions());
    }

    [Fact]
    public void Attributes_are_written_by_kind()
    {
        var element = document.CreateElement("probe");
        // The kind of an attribute decides the namespace it is written in. "plain" is listed
        // twice, and the later value, 4, replaces the 1.
        OXXmlHandler.SetAttributes(element,
        [
            new OXXmlAttribute("plain", OXAttributeType.None, "1"),
            new OXXmlAttribute("name", OXAttributeType.Android, "2"),
            new OXXmlAttribute("tools", OXAttributeType.Xmlns, OXXmlHandler.ToolsNamespace),
            new OXXmlAttribute("replace", OXAttributeType.Tools, "3"),
            new OXXmlAttribute("plain", OXAttributeType.None, "4"),
        ]);
        root.AppendChild(element);

        Assert.Equal("4", element.GetAttribute("plain"));
        Assert.Equal("2", element.GetAttribute("name", OXXmlHandler.AndroidNamespace));
        Assert.Equal("3", element.GetAttribute("replace", OXXmlHandler.ToolsNamespace));
        // A namespace declaration is itself an attribute, so it can be read back under its
        // prefixed name.
        Assert.Equal(OXXmlHandler.ToolsNamespace, element.GetAttribute("xmlns:tools"));
    }

    [Fact]
    public void A_root_path_without_its_slash_is_logged_and_nothing_changes()
    {
        var before = document.OuterXml;
        // The path lacks its leading slash, so no parent can be found: the lookup gives null and
        // creating has to leave the document alone.
        var element = new OXXmlElement("manifest/application", "service", []);

        OXXmlHandler.CreateElement(document, root, element, insertBefore: false);

        Assert.Null(OXXmlHandler.GetElementRoot(root, element));
        Assert.True(log.Contains(OXXmlHandler.RootPathError));
        Assert.Equal(before, document.OuterXml);
    }

    [Fact]
    public void A_document_of_the_data_folder_is_loaded_edited_and_saved_back()
    {
        // UpdateDocument takes a name inside the data folder and writes the file back, so it works
        // on a copy and the shared manifest stays as it was.
        File.Copy(Fixture, Path.Combine(dataFolder, "AndroidManifest.xml"));

        // The callback only edits the loaded document; saving is left to UpdateDocument, as the
        // file read below shows.
        OXXmlHandler.UpdateDocument("AndroidManifest.xml", (doc, manifest) => OXXmlHandler.CreateElement(doc, manifest, Permission("android.permission.CAMERA"), false));

        Assert.Contains("android:name=\"android.permission.CAMERA\"", File.ReadAllText(Path.Combine(dataFolder, "AndroidManifest.xml")));
        // A name that leads out of the data folder is refused with a different exception than a
        // file that is missing. Assert.Throws wants the exact type, so a derived exception would
        // fail too.
        Assert.Throws<ArgumentException>(() => OXXmlHandler.UpdateDocument("../outside.xml", (_, _) => { }));
        Assert.Throws<FileNotFoundException>(() => OXXmlHandler.UpdateDocument("missing.xml", (_, _) => { }));
    }
}
