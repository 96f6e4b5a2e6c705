using System.Xml.Linq;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.Programs.GraphML;

/// <summary>The attribute tail and size values that every state label shares.</summary>
internal static class NodeLabels
{
    public static XElement Create(XmlNames names, string text, params (string Name, string Value)[] attributes)
    {
        var label = new XElement(names.LabelName);
        foreach (var (name, value) in attributes)
            label.Add(new XAttribute(name, value));
        label.Add(
            new XAttribute("x", "0"),
            new XAttribute(XNamespace.Xml + "space", "preserve"),
            new XAttribute("y", "0"));
        if (text.Length > 0)
            label.Add(new XText(text));
        return label;
    }

    public static string Width(StateData state) => StateMetaDataParseHelper.WholeNumber(state.MetaData.Size.X);

    public static string Height(StateData state) => StateMetaDataParseHelper.WholeNumber(state.MetaData.Size.Y);
}
