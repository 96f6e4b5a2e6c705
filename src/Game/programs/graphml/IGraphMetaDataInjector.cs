using System.Xml.Linq;

namespace Sorvik.Runtime.Programs.GraphML;

/// <summary>The metadata node of a program file: version, creation date, name and target unit type.</summary>
/// <remarks>Keeps no state between calls; main thread only.</remarks>
public interface IGraphMetaDataInjector
{
    const string PlatformVersionKey = "platformVersion";
    const string CreationDateKey = "creationDate";
    const string NameKey = "name";
    const string TargetKey = "target";

    /// <summary>The data element of the metadata node, created (with its node) when missing.</summary>
    XElement Inject(XDocument document);

    /// <summary>True when the top-level graph has the metadata node with its data element.</summary>
    bool ContainsMetaData(XDocument document);

    /// <summary>True when the element is the metadata node (its id is "coreMeta").</summary>
    bool IsMetaState(XElement element);

    /// <summary>The stored pairs; an entry that cannot be read is skipped.</summary>
    /// <exception cref="InvalidOperationException">The document has no metadata; test <see cref="ContainsMetaData"/> first.</exception>
    Dictionary<string, string> GetMetaData(XDocument document);

    /// <summary>Replaces the stored pairs by these, in their enumeration order.</summary>
    void SaveMetaData(XDocument document, Dictionary<string, string> metaData);
}
