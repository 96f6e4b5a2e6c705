/*
 * Enforces nesting and text limits while a document is being pulled in, so a consumer meets the
 * refusal before it is handed the offending node. Read does the checking: it advances the wrapped
 * reader, then inspects the node that reader now stands on. The other reader members answer from
 * the same wrapped reader, so wrapper and wrapped reader share one position and must not be
 * advanced separately. Refusals take their place from the optional line information of the wrapped
 * reader.
 */
using System.Globalization;
using System.Xml;

namespace Sorvik.Runtime.Programs.GraphML;

/// <summary>
/// Passes an XML reader's nodes through unchanged and refuses, as an <see cref="XmlException"/> at the offending
/// node, elements nested deeper than a bound and text nodes longer than a bound.
/// </summary>
/// <remarks>
/// The underlying reader already caps the document's size; these caps stop a small file from taking seconds or
/// hundreds of megabytes later on (a hundred thousand nested elements, a label of half a million lines).
/// </remarks>
internal sealed class CappedXmlReader : XmlReader, IXmlLineInfo
{
    private const string TooDeep = "elements nest deeper than {0} levels";
    private const string TooLong = "a text is longer than {0} characters";

    private readonly XmlReader _inner;
    /// <summary>
    /// Null when the wrapped reader offers no line information; LineNumber and LinePosition are
    /// then 0 and HasLineInfo is false.
    /// </summary>
    private readonly IXmlLineInfo? _lineInfo;
    private readonly int _maxDepth;
    private readonly int _maxTextChars;

    public CappedXmlReader(XmlReader inner, int maxDepth, int maxTextChars)
    {
        _inner = inner;
        _lineInfo = inner as IXmlLineInfo;
        _maxDepth = maxDepth;
        _maxTextChars = maxTextChars;
    }

    /// <summary>
    /// Checks run after the advance, because Depth and Value describe the current node. End of
    /// input returns false before any check.
    /// </summary>
    public override bool Read()
    {
        if (!_inner.Read())
            return false;
        switch (_inner.NodeType)
        {
            // Depth counts from 0 at the root element and a value equal to the bound passes. With
            // a bound of 2, root, child and grandchild are accepted, and an element at depth 3 is
            // refused.
            case XmlNodeType.Element when _inner.Depth > _maxDepth:
                throw Refusal(TooDeep, _maxDepth);
            case XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace
                when _inner.Value.Length > _maxTextChars:
                throw Refusal(TooLong, _maxTextChars);
        }

        return true;
    }

    public int LineNumber => _lineInfo?.LineNumber ?? 0;

    public int LinePosition => _lineInfo?.LinePosition ?? 0;

    public bool HasLineInfo() => _lineInfo?.HasLineInfo() ?? false;

    public override XmlNodeType NodeType => _inner.NodeType;

    public override string LocalName => _inner.LocalName;

    public override string NamespaceURI => _inner.NamespaceURI;

    public override string Prefix => _inner.Prefix;

    public override string Value => _inner.Value;

    public override int Depth => _inner.Depth;

    public override string BaseURI => _inner.BaseURI;

    public override bool IsEmptyElement => _inner.IsEmptyElement;

    public override int AttributeCount => _inner.AttributeCount;

    public override bool EOF => _inner.EOF;

    public override ReadState ReadState => _inner.ReadState;

    public override XmlNameTable NameTable => _inner.NameTable;

    public override XmlReaderSettings? Settings => _inner.Settings;

    public override string GetAttribute(string name) => _inner.GetAttribute(name)!;

    public override string GetAttribute(string name, string? namespaceURI) => _inner.GetAttribute(name, namespaceURI)!;

    public override string GetAttribute(int i) => _inner.GetAttribute(i);

    public override string? LookupNamespace(string prefix) => _inner.LookupNamespace(prefix);

    public override bool MoveToAttribute(string name) => _inner.MoveToAttribute(name);

    public override bool MoveToAttribute(string name, string? ns) => _inner.MoveToAttribute(name, ns);

    public override void MoveToAttribute(int i) => _inner.MoveToAttribute(i);

    public override bool MoveToElement() => _inner.MoveToElement();

    public override bool MoveToFirstAttribute() => _inner.MoveToFirstAttribute();

    public override bool MoveToNextAttribute() => _inner.MoveToNextAttribute();

    public override bool ReadAttributeValue() => _inner.ReadAttributeValue();

    public override void ResolveEntity() => _inner.ResolveEntity();

    /// <summary>
    /// Runs while the wrapped reader still stands on the refused node, so the line and position in
    /// the exception are those of that node.
    /// </summary>
    private XmlException Refusal(string format, int bound) =>
        new(string.Format(CultureInfo.InvariantCulture, format, bound), null, LineNumber, LinePosition);

    /// <summary>
    /// The wrapper owns the reader given to its constructor: disposing the one disposes the other,
    /// so a caller should not go on using the inner reader afterwards.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        if (disposing)
            _inner.Dispose();
        base.Dispose(disposing);
    }
}
