using System.Xml;

namespace Trivora.Platform;

/// <summary>An XML document as the content loaders read it. DTDs are refused.</summary>
public sealed class XmlDoc
{
    private readonly XmlDocument document;

    private XmlDoc(XmlDocument document) => this.document = document;

    /// <summary>Parses the text; throws XmlException for text that is not well-formed XML.</summary>
    public static XmlDoc Parse(string text)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        var doc = new XmlDocument { XmlResolver = null };
        doc.Load(reader);
        return new XmlDoc(doc);
    }

    /// <summary>Every element of that name, at any depth, in document order.</summary>
    public IReadOnlyList<XmlElem> ElementsByName(string name) =>
        document.GetElementsByTagName(name).OfType<XmlElement>().Select(e => new XmlElem(e)).ToList();
}

/// <summary>A node of an XML document: its name, its whole text and its attributes.</summary>
public readonly struct XmlElem
{
    private readonly XmlNode node;

    internal XmlElem(XmlNode node) => this.node = node;

    public string Name => node.Name;
    public bool IsElement => node is XmlElement;
    public string Text => node.InnerText;

    /// <summary>The attribute's value, or null when the element has no such attribute.</summary>
    public string? Attribute(string name) => (node as XmlElement)?.GetAttributeNode(name)?.Value;

    public IReadOnlyList<XmlElem> ChildNodes => node.ChildNodes.Cast<XmlNode>().Select(n => new XmlElem(n)).ToList();
}
