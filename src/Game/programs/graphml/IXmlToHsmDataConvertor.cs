using System.Xml.Linq;
using Sorvik.Runtime.StateMachine.Data;

namespace Sorvik.Runtime.Programs.GraphML;

/// <summary>Reads a program file back into a program document.</summary>
/// <remarks>
/// Neither reads the metadata pairs nor translates old names. Every fault of the file is one
/// <see cref="ProgramFileException"/> naming the file and the place; no partial program is returned.
/// Main thread only, one conversion at a time.
/// </remarks>
public interface IXmlToHsmDataConvertor
{
    /// <summary>Parses the text safely (no DTD, nothing external, size cap) and converts it.</summary>
    HsmData Convert(string graphml);

    /// <summary>Converts the root element of a loaded document (see <see cref="ProgramFile.Load(string)"/>).</summary>
    HsmData Convert(XElement root);
}
