using System.Xml.Linq;

namespace Sorvik.Runtime.Programs.GraphML;

/// <summary>Renames the old module, command, event, variable and parameter names of a program file.</summary>
/// <remarks>Main thread only; keeps no state between calls.</remarks>
public interface IGraphContentProcessor
{
    /// <summary>Rewrites every state's command label and every top-level edge label of the document.</summary>
    /// <remarks>All or nothing: when any label cannot be read, the document is left exactly as it was.</remarks>
    /// <exception cref="ProgramFileException">A label breaks the program grammar.</exception>
    void Process(XDocument root);

    /// <summary>The version from which saved programs use the new names.</summary>
    Version MinimalPlatformVersion { get; }
}
