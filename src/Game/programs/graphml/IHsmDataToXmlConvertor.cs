using System.Xml.Linq;
using Sorvik.Runtime.StateMachine.Data;

namespace Sorvik.Runtime.Programs.GraphML;

/// <summary>Writes a program document as a program file (GraphML of the editor's dialect).</summary>
/// <remarks>Adds no metadata node and saves nothing; main thread only.</remarks>
public interface IHsmDataToXmlConvertor
{
    /// <summary>The whole file for a program, without metadata node.</summary>
    /// <exception cref="ArgumentNullException">The program is null.</exception>
    /// <exception cref="KeyNotFoundException">The entry id names no state of the program.</exception>
    XDocument Convert(HsmData hsmData);
}
