/*
 * Checks how a map of names and values is kept in a program document as one reserved node at the
 * head of the top graph, and how it is read back. The tests start from a freshly converted sample
 * program, change it through the injector, and then look at either the raw XML or the returned
 * map. The injector takes the document as an argument on each call, so a result depends on the
 * document the test passes.
 */
using System.Xml.Linq;
using Sorvik.Runtime.Programs.GraphML;
using static Sorvik.Runtime.Tests.Programs.GraphML.ProgramTexts;

namespace Sorvik.Runtime.Tests.Programs.GraphML;

public class GraphMetadataInjectorTests
{
    private readonly GraphMetadataInjector _injector = new(Names);

    private static XDocument Program() => Writer().Convert(SamplePrograms.Patrol());

    [Fact]
    public void SaveMetaData_WritesPairsSeparatedByAnEmptyLine_AsTheFirstNode()
    {
        var document = Program();

        _injector.SaveMetaData(document, new() { ["platformVersion"] = "1.7.0", ["name"] = "Patrol" });

        var graph = document.Root!.Element(Names.GraphName)!;
        var node = graph.Elements().First();
        Assert.Equal("coreMeta", node.Attribute("id")!.Value);
        // A pair is written as key, slash, space, value and line feed. One more line feed stands
        // between pairs, which makes the empty line, while the last pair ends with just its own.
        Assert.Equal("platformVersion/ 1.7.0\n\nname/ Patrol\n", node.Element(Names.Data)!.Value);
        Assert.Equal(new Dictionary<string, string> { ["platformVersion"] = "1.7.0", ["name"] = "Patrol" }, _injector.GetMetaData(document));
    }

    [Fact]
    public void SaveMetaData_Again_ReplacesTheText_WithoutASecondNode()
    {
        var document = Program();
        _injector.SaveMetaData(document, new() { ["name"] = "old", ["target"] = "Stapler" });

        _injector.SaveMetaData(document, new() { ["name"] = "new" });

        var graph = document.Root!.Element(Names.GraphName)!;
        Assert.Single(graph.Elements(Names.StateName), _injector.IsMetaState);
        Assert.True(_injector.IsMetaState(graph.Elements().First()));
        // The second save must reuse the key declaration under the root as well as the node, or
        // the document would declare dData twice.
        Assert.Single(document.Root!.Elements(Names.KeyName), key => key.Attribute("id")!.Value == "dData");
        Assert.Equal(new Dictionary<string, string> { ["name"] = "new" }, _injector.GetMetaData(document));
        // Once the node exists, Inject hands back the same data element instead of building
        // another.
        Assert.Same(_injector.Inject(document), _injector.Inject(document));
    }

    [Fact]
    public void EmptyMap_LeavesAnEmptyDataElement()
    {
        var document = Program();

        _injector.SaveMetaData(document, []);

        Assert.True(_injector.ContainsMetaData(document));
        // Presence is judged by the node and not by its text, so an empty map still counts as
        // metadata.
        Assert.Equal("", _injector.Inject(document).Value);
        Assert.Empty(_injector.GetMetaData(document));
    }

    [Theory]
    [InlineData("Атака / отход")]
    [InlineData("two\nlines\n\nand a gap")]
    [InlineData("back\\slash \\n and\r\nCRLF")]
    [InlineData("key/ inside")]
    public void Values_ReadBackExactly(string name)
    {
        var document = Program();
        _injector.SaveMetaData(document, new() { ["name"] = name, ["target"] = "Stapler" });

        // Going through text matters here: an XML parser turns a raw CR LF into LF, and an empty
        // line inside a value looks like the gap between pairs. Both survive only if the stored
        // form escapes them.
        var reloaded = XDocument.Parse(ProgramFile.ToText(document));

        Assert.Equal(name, _injector.GetMetaData(reloaded)["name"]);
        Assert.Equal("Stapler", _injector.GetMetaData(reloaded)["target"]);
    }

    [Fact]
    public void GetMetaData_SkipsMalformedEntries_AndTakesTheLaterOfTwoKeys()
    {
        var document = Program();
        // Writing to Value bypasses SaveMetaData's formatting. The entry without a slash is
        // dropped, the CR LF gap separates pairs just as LF does, and the trailing line feeds add
        // no entry.
        _injector.Inject(document).Value = "name/ first\n\nno separator here\n\nname/ second\r\n\r\ntarget/ Smoker\n\n\n";

        Assert.Equal(new Dictionary<string, string> { ["name"] = "second", ["target"] = "Smoker" }, _injector.GetMetaData(document));
    }

    [Fact]
    public void MetaDataInANestedGraph_IsNotFound()
    {
        var document = Program();
        // Descendants leaves out the top graph itself, so this is the first graph inside a
        // composite state.
        var nested = document.Root!.Element(Names.GraphName)!.Descendants(Names.GraphName).First();
        nested.AddFirst(new XElement(Names.StateName, new XAttribute("id", "coreMeta"),
            new XElement(Names.Data, new XAttribute("key", "dData"), "name/ hidden")));

        Assert.False(_injector.ContainsMetaData(document));
        Assert.Equal("root does not contain meta data", Assert.Throws<InvalidOperationException>(() => _injector.GetMetaData(document)).Message);
        _injector.Inject(document);
        Assert.True(_injector.IsMetaState(document.Root!.Element(Names.GraphName)!.Elements().First()));
    }

    [Fact]
    public void IsMetaState_NeedsTheId()
    {
        Assert.False(_injector.IsMetaState(new XElement(Names.StateName)));
        Assert.False(_injector.IsMetaState(new XElement(Names.StateName, new XAttribute("id", "n0"))));
    }

    [Fact]
    public void CreationDate_AndVersion_UseTheInvariantForms()
    {
        Assert.Equal("12/18/2026 10:15:00", GraphMetadataInjector.FormatCreationDate(new DateTime(2026, 12, 18, 10, 15, 0)));
        Assert.True(GraphMetadataInjector.TryParsePlatformVersion("1.6", out var version));
        // Version leaves the build number at -1 when the text has two parts, so 1.6 sorts below
        // 1.6.0. A single number is no valid Version at all.
        Assert.True(version < new Version(1, 6, 0));
        Assert.False(GraphMetadataInjector.TryParsePlatformVersion("1", out _));
    }
}
