using System.Xml.Linq;
using Sorvik.Runtime.StateMachine.HSM.Utilities;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.Programs.GraphML;

/// <summary>What the three element builders of the program writer share: the names and the y-namespace helpers.</summary>
internal abstract class XmlElementCreator
{
    protected XmlElementCreator(XmlNames names) => Names = names;

    protected XmlNames Names { get; }

    public XName CreateYName(string localName) => Names.XmlnsYNamespace + localName;

    public string GetCommands(InnerCommands commands) => StateToInnerTextHelper.Convert(commands);

    /// <summary>The thin black outline of every state node, simple or group.</summary>
    public XElement CreateBorderStyle() =>
        new(CreateYName("BorderStyle"),
            new XAttribute("color", "#000000"),
            new XAttribute("type", "line"),
            new XAttribute("width", "1.0"));
}
