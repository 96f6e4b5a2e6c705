/*
 * Times reading and writing a robot program as GraphML text. Setup builds the program in memory,
 * writes it to text once and checks that the text reads back; Read and LoadXmlOnly then work on
 * that text, and Write on the program itself. Writer and reader share one XmlNames and the Russian
 * culture, so both sides of the round trip follow the same conventions.
 */
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using BenchmarkDotNet.Attributes;
using Sorvik.Runtime.Programs.GraphML;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.FsmConvertor;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Benchmarks.Programs.GraphML;

/// <summary>
/// Read and write of a 200-state nested program. Reading (safe load and conversion) is measured against
/// loading the same text into an XML document alone, the baseline; the ratio should stay at 1.5 or below.
/// </summary>
[MemoryDiagnoser]
public class ProgramFileBenchmarks
{
    /// <summary>
    /// The 200 states are 20 groups plus 20 * 9 children; changing either constant changes the size
    /// the goal is stated for.
    /// </summary>
    private const int Groups = 20;
    private const int ChildrenPerGroup = 9;

    private readonly XmlNames _names = new();
    private HsmDataToXmlConvertor _writer = null!;
    private XmlToHsmDataConvertor _reader = null!;
    private HsmData _program = null!;
    private string _text = "";

    [GlobalSetup]
    public void Setup()
    {
        var ru = CultureInfo.GetCultureInfo("ru");
        _writer = new HsmDataToXmlConvertor(_names, ru);
        _reader = new XmlToHsmDataConvertor(_names, new GraphMetadataInjector(_names), ru);
        _program = BuildProgram();
        _text = ProgramFile.ToText(_writer.Convert(_program));
        // Only top-level nodes are counted, so this expects 20, not 200. A failed round trip stops
        // the run before anything is timed.
        if (_reader.Convert(_text).Nodes.Count != Groups)
            throw new InvalidOperationException("The benchmark program does not read back.");
    }

    [Benchmark(Baseline = true)]
    public XDocument LoadXmlOnly() => XDocument.Parse(_text);

    [Benchmark]
    public HsmData Read() => _reader.Convert(_text);

    /// <summary>
    /// Covers both the conversion to XML and the encoding to bytes.
    /// </summary>
    [Benchmark]
    public byte[] Write() => ProgramFile.ToBytes(_writer.Convert(_program));

    private static HsmData BuildProgram()
    {
        var groups = new List<StateData>();
        for (var g = 0; g < Groups; g++)
        {
            var groupId = "n" + g.ToString(CultureInfo.InvariantCulture);
            var children = new List<StateData>();
            for (var c = 0; c < ChildrenPerGroup; c++)
            {
                var id = groupId + "::n" + c.ToString(CultureInfo.InvariantCulture);
                // The children form a ring: child 8 leads back to child 0, as (8 + 1) % 9 is 0, so
                // every target exists.
                var next = groupId + "::n" + ((c + 1) % ChildrenPerGroup).ToString(CultureInfo.InvariantCulture);
                children.Add(State(id, [Line(id, next, "Timer.Elapsed", "Timer.Value >= 2,5")], null));
            }

            // Groups form a ring too, but each line enters the next group's first child: n3 leads
            // to n4::n0, and n19 to n0::n0. These lines cross nesting levels.
            var nextGroup = "n" + ((g + 1) % Groups).ToString(CultureInfo.InvariantCulture) + "::n0";
            groups.Add(State(groupId, [Line(groupId, nextGroup, "Scaner.TargetAcquired", "")], new HsmData { Nodes = children }));
        }

        return new HsmData { Name = "Бенчмарк", EnterNode = "n0::n0", EntryNodePosition = new Vector2(10.5f, -3), Nodes = groups };
    }

    /// <summary>
    /// Gives each state the same four commands: two on entry, one on an event and one on exit. Leaf
    /// states pass null for children.
    /// </summary>
    private static StateData State(string id, List<TransitionData> lines, HsmData? children)
    {
        var commands = new InnerCommands();
        commands.AddEnterCommand(new CommandData("Scaner", "FindRivalByDistance", "min"));
        commands.AddEnterCommand(new CommandData("Timer", "Start", "2,5"));
        commands.AddEventCommand(new CommandData("Weapon", "Activate", ""), "Weapon.TargetEnteredRange");
        commands.AddExitCommand(new CommandData("Weapon", "Stop", ""));
        return new StateData(id, "Состояние " + id, commands, lines,
            new StateMetaData(new Vector2(12.5f, 40), new Vector2(160, 90)), children);
    }

    /// <summary>
    /// Each line carries one command and the same two positions, so lines differ only in ends,
    /// event and condition.
    /// </summary>
    private static TransitionData Line(string from, string to, string eventName, string condition) =>
        new(from, to, eventName, condition, [new CommandData("Navigation", "Stop", "")],
            new TransitionMetaData { Source = new Vector2(1, 2), Target = new Vector2(3, 4) });
}
