using System.Xml.Linq;
using Sorvik.Runtime.StateMachine.HSM.Utilities;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.Programs.GraphML;

/// <summary>Renames old names in a program file through the shipped old-name table.</summary>
/// <remarks>
/// Every label is translated first and written back only when all of them were read, so a label that breaks
/// the grammar leaves the document untouched. Labels are rewritten even when nothing in them changed, which
/// normalises their text.
/// </remarks>
public sealed class GraphContentTranslator : IGraphContentProcessor
{
    public const string FileName = "graph-convert-table.json";
    public const char ModuleDelimiter = '.';
    public const char ConditionSeparatorChar = ' ';

    private readonly XmlNames _names;
    private readonly GraphConvertTable _table;

    /// <summary>Reads the table from <see cref="FileName"/> in the configuration folder of the read-only data.</summary>
    /// <exception cref="ProgramFileException">The table is missing or invalid.</exception>
    public GraphContentTranslator(XmlNames xmlNames, string configDirectory)
        : this(xmlNames, GraphConvertTable.Load(Path.Combine(configDirectory, FileName)))
    {
    }

    public GraphContentTranslator(XmlNames xmlNames, GraphConvertTable table)
    {
        _names = xmlNames;
        _table = table;
    }

    public Version MinimalPlatformVersion { get; } = new(1, 6, 0);

    public void Process(XDocument root)
    {
        var graph = root.Root?.Element(_names.GraphName);
        if (graph is null)
            return;

        var source = ProgramFile.SourceOf(root);
        var rewrites = new List<(XElement Label, string Text)>();
        CollectNodeLabels(graph, source, rewrites);
        CollectEdgeLabels(graph, source, rewrites);
        foreach (var (label, text) in rewrites)
            Rewrite(label, text);
    }

    public string Translate(string key) => _table.Translate(key);

    /// <summary>Module and command looked up together as "module.command"; parameters as one whole text.</summary>
    public CommandData TranslateCommand(CommandData command)
    {
        var module = command.Module;
        var name = command.Command;
        // Only a listed call is split again: splitting an unlisted one would cut a command name holding a dot.
        if (_table.TryTranslate(module + ModuleDelimiter + name, out var translated))
        {
            var pieces = translated.Split(ModuleDelimiter);
            module = pieces[0];
            name = pieces[1];
        }

        return new CommandData(module, name, _table.Translate(command.Parameters)) { Index = command.Index };
    }

    /// <summary>Both operands of a three-piece condition looked up; anything else left as it is.</summary>
    public string TranslateCondition(string condition)
    {
        var pieces = condition.Split(ConditionSeparatorChar);
        if (pieces.Length != 3)
            return condition;
        return Translate(pieces[0]) + ConditionSeparatorChar + pieces[1] + ConditionSeparatorChar + Translate(pieces[2]);
    }

    private void CollectNodeLabels(XElement topGraph, string source, List<(XElement, string)> rewrites)
    {
        var graphs = new Stack<XElement>();
        graphs.Push(topGraph);
        while (graphs.Count > 0)
        {
            foreach (var node in graphs.Pop().Elements(_names.StateName))
            {
                var nested = node.Element(_names.GraphName);
                var realizer = node.Descendants(nested is null ? _names.GenericNode : _names.GroupNode).FirstOrDefault();
                if (realizer is null)
                    continue;

                var commandsLabel = realizer.Elements(_names.LabelName).Skip(1).FirstOrDefault();
                if (commandsLabel is not null)
                    rewrites.Add((commandsLabel, TranslateStateText(commandsLabel, node, source)));
                if (nested is not null)
                    graphs.Push(nested);
            }
        }
    }

    private void CollectEdgeLabels(XElement topGraph, string source, List<(XElement, string)> rewrites)
    {
        foreach (var edge in topGraph.Elements(_names.EdgeName))
        {
            var label = edge.Descendants(_names.EdgeLabelName).FirstOrDefault();
            if (label is null || string.IsNullOrWhiteSpace(label.Value))
                continue;
            rewrites.Add((label, TranslateTransitionText(label, edge, source)));
        }
    }

    private string TranslateStateText(XElement label, XElement node, string source)
    {
        var commands = ParseLabel(() => StateParseHelper.Parse(label.Value), label, source,
            "the commands of node '" + node.Attribute(_names.StateIdName)?.Value + "'");

        var translated = new InnerCommands();
        foreach (var command in commands.Enter)
            translated.AddEnterCommand(TranslateCommand(command));
        // Sections that keep their name keep their place; a renamed one is stored anew, after them.
        foreach (var eventName in commands.EventToCommandData.Keys)
        {
            if (string.Equals(Translate(eventName), eventName, StringComparison.Ordinal))
                translated.EventToCommandData.Add(eventName, []);
        }

        // An event renamed to a name the state already uses joins that section; no command is lost.
        foreach (var (eventName, eventCommands) in commands.EventToCommandData)
        {
            var newName = Translate(eventName);
            foreach (var command in eventCommands)
                translated.AddEventCommand(TranslateCommand(command), newName);
        }

        foreach (var command in commands.Exit)
            translated.AddExitCommand(TranslateCommand(command));
        return StateToInnerTextHelper.Convert(translated);
    }

    private string TranslateTransitionText(XElement label, XElement edge, string source)
    {
        var place = "the edge from '" + edge.Attribute(_names.FromNodeName)?.Value + "' to '"
            + edge.Attribute(_names.ToNodeName)?.Value + "'";
        var transition = ParseLabel(() => StateParseHelper.ParseTransition(label.Value), label, source, place);
        var commands = transition.Commands.Select(TranslateCommand).ToList();
        return StateToInnerTextHelper.ConvertTransition(
            Translate(transition.EventName), TranslateCondition(transition.Condition), commands);
    }

    /// <summary>Replaces the label's text and keeps its child elements (the edge label's placement).</summary>
    private static void Rewrite(XElement label, string text)
    {
        label.Nodes().OfType<XText>().Remove();
        label.AddFirst(new XText(text));
    }

    private static T ParseLabel<T>(Func<T> parse, XElement label, string source, string place)
    {
        try
        {
            return parse();
        }
        catch (LabelGrammarException e)
        {
            var info = (System.Xml.IXmlLineInfo)label;
            var where = info.HasLineInfo()
                ? place + " (line " + info.LineNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")"
                : place;
            throw new ProgramFileException(source, where, e.Message, e);
        }
    }
}
