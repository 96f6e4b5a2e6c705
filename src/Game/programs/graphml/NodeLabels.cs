using System.Xml.Linq;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.Programs.GraphML;

/// <summary>The state labels: the attributes each kind of label shares, and the size values.</summary>
/// <remarks>The simple and the group realizer differ only in the attributes before the font size.</remarks>
internal static class NodeLabels
{
    /// <summary>A bold name label across the node's top; <paramref name="leading"/> are the attributes before the font size.</summary>
    public static XElement CreateName(XmlNames names, StateData state, params (string Name, string Value)[] leading) =>
        Create(names, state.Label,
        [
            .. leading,
            ("fontSize", "15"),
            ("fontStyle", "bold"),
            ("hasLineColor", "false"),
            ("height", "22"),
            ("horizontalTextPosition", "center"),
            ("iconTextGap", "4"),
            ("modelName", "internal"),
            ("modelPosition", "t"),
            ("textColor", "#000000"),
            ("verticalTextPosition", "bottom"),
            ("visible", "true"),
            ("width", Width(state)),
        ]);

    /// <summary>A plain commands label filling the node; <paramref name="leading"/> are the attributes before the font size.</summary>
    public static XElement CreateCommands(XmlNames names, StateData state, string text, params (string Name, string Value)[] leading) =>
        Create(names, text,
        [
            .. leading,
            ("fontSize", "12"),
            ("fontStyle", "plain"),
            ("hasBackgroundColor", "false"),
            ("hasLineColor", "false"),
            ("height", Height(state)),
            ("horizontalTextPosition", "center"),
            ("iconTextGap", "4"),
            ("modelName", "custom"),
            ("textColor", "#000000"),
            ("verticalTextPosition", "bottom"),
            ("visible", "true"),
            ("width", Width(state)),
        ]);

    private static XElement Create(XmlNames names, string text, (string Name, string Value)[] attributes)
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

    private static string Width(StateData state) => StateMetaDataParseHelper.WholeNumber(state.MetaData.Size.X);

    private static string Height(StateData state) => StateMetaDataParseHelper.WholeNumber(state.MetaData.Size.Y);
}
