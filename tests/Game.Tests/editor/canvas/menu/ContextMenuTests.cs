/*
 * Checks the context menu from path strings to clicked entries. ContextMenuBuilder turns paths
 * into a tree of ContextItemData; NodeEditor is handed that tree and shows it as a root column,
 * with further columns for opened entries. The constructor registers the menu template and sets
 * its path before CreateGraph. Tests that open the menu go through Show and Click, which run a
 * frame so that the change has taken effect. Leaf actions write to _ran, which records whether
 * they ran and in what order.
 */
using System.Numerics;
using Quenvar;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Tests.Content;
using Sorvik.Runtime.UI.Templates;

namespace Sorvik.Runtime.Tests.Editor.NodeCanvas;

/// <summary>The canvas host's nested context menu, built from paths and shown in the game's look.</summary>
public sealed class ContextMenuTests : IDisposable
{
    /// <summary>
    /// Static, so the content is opened once for the class and not once per test; it supplies the
    /// theme the menu template is registered with.
    /// </summary>
    private static readonly ShippedContent Content = new();

    private readonly HeadlessHost _host = new();
    private readonly NodeEditor _editor;
    private readonly List<string> _ran = [];

    public ContextMenuTests()
    {
        ContextMenuTemplate.Register(_host.Templates, UiTheme.Read(Content.Reader));
        var canvas = _host.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().Mode = CanvasScaleMode.ConstantPixelSize;
        _editor = canvas.AddComponent<NodeEditor>();
        _editor.ContextMenuTemplate = ContextMenuTemplate.Path;
        _editor.CreateGraph<NodeGraph>(canvas.GetComponent<RectTransform>()!);
    }

    public void Dispose() => _host.Dispose();

    private ContextMenu Menu => _editor.ContextMenu!;

    /// <summary>
    /// Either slash separates pieces, and a repeated path adds no second entry. "A//B" gives three
    /// levels, because the blank piece between the slashes becomes an entry without a name: A holds
    /// it, and it holds B.
    /// </summary>
    public static TheoryData<string[], string> Trees() => new()
    {
        // Paths added in order, the tree as "name(children)".
        { ["File/Export", "File\\Load"], "File(Export,Load)" },
        { ["A/B", "A/B"], "A(B)" },
        { ["A//B"], "A((B))" },
        { ["Two", "One/Leaf"], "Two,One(Leaf)" },
    };

    [Theory]
    [MemberData(nameof(Trees))]
    public void PathsBuildOneEntryPerPiece_InTheOrderAdded(string[] paths, string tree)
    {
        var builder = new ContextMenuBuilder();
        foreach (var path in paths)
            builder.Add(path, () => _ran.Add(path));

        var root = builder.Build();

        Assert.Equal(tree, Describe(root.Children));
        Assert.True(root.IsRoot);
        Assert.Equal(0, root.Level);
    }

    [Fact]
    public void TheSamePathTwice_KeepsTheSecondAction()
    {
        // The first Children[0] is A and the next is B, so with the root at level 0 the leaf is at
        // level 2.
        var leaf = new ContextMenuBuilder().Add("A/B", () => _ran.Add("first")).Add("A/B", () => _ran.Add("second")).Build().Children[0].Children[0];

        leaf.Callback!();

        Assert.Equal(["second"], _ran);
        Assert.Equal(2, leaf.Level);
    }

    [Fact]
    public void AnEntryWithChildren_OnlyOpensItsColumn_ASiblingClosesIt_AndALeafRunsAndClosesTheMenu()
    {
        Show(new ContextMenuBuilder().Add("File/Export", () => _ran.Add("export")).Add("View/Centre", () => _ran.Add("centre"))
            .Add("View/Zoom/In", () => _ran.Add("in")).Build());

        // Entry 0 is File and entry 1 is View, in the order their paths were added.
        Click(Items(Menu.Root!)[0]);
        var fileColumn = Assert.Single(Menu.SubContainers);
        Assert.Empty(_ran);
        Assert.Equal(["Export"], Items(fileColumn).Select(i => i.NameText.Text));
        Assert.False(Items(fileColumn)[0].SubContextIcon.ActiveSelf);
        Assert.True(Items(Menu.Root!)[0].SubContextIcon.ActiveSelf);
        // Beside its entry, not over the first column.
        Assert.True(fileColumn.RectTransform.GetWorldBounds().X >= Menu.Root!.RectTransform.GetWorldBounds().Max.X);

        Click(Items(Menu.Root)[1]);
        var viewColumn = Assert.Single(Menu.SubContainers);
        Assert.True(fileColumn.GameObject.IsDestroyed);
        // Zoom is entry 1 of the View column, and opening it keeps that column and adds a second.
        // Centre, entry 0, is a leaf, so its click runs the action and closes everything.
        Click(Items(viewColumn)[1]);
        Assert.Equal(2, Menu.SubContainers.Count);
        Click(Items(viewColumn)[0]);

        Assert.Equal(["centre"], _ran);
        Assert.False(Menu.GameObject.ActiveSelf);
        // The menu object is only switched off, whereas its root column is destroyed.
        Assert.True(Menu.Root.GameObject.IsDestroyed);
        Assert.Empty(Menu.SubContainers);
    }

    [Fact]
    public void ATreeWithoutEntries_ShowsAnEmptyColumnAtThePointer()
    {
        _host.ScriptedInput.MovePointer(_host.Ui.ScreenToWindow(new Vector2(300f, 200f)));
        _host.RunFrames(1);
        // Worked out before the menu opens; the frame above lets the host take in the scripted
        // pointer move first.
        var expected = Utility.GetCtxMenuPointerPosition(_host, _editor.Graph!.ContextMenuContainer!);

        Show(new ContextMenuBuilder().Build());

        Assert.True(Menu.GameObject.ActiveSelf);
        Assert.Empty(Items(Menu.Root!));
        Assert.Equal(expected, new Vector2(Menu.RectTransform.LocalPosition.X, Menu.RectTransform.LocalPosition.Y));
        _editor.CloseContextMenu();
        Assert.False(Menu.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheHostsCanvas_IsAThousandSquareByDefault()
    {
        var graph = _editor.Graph!;

        Assert.Equal("Graph", graph.GameObject.Name);
        Assert.Equal(new Vector2(1000f, 1000f), graph.RectTransform.SizeDelta);
        // The menu hangs from the same container that the pointer position is worked out against,
        // so its local position can be compared with it directly.
        Assert.Same(graph.ContextMenuContainer!.Transform, Menu.Transform.Parent);
    }

    private void Show(ContextItemData tree)
    {
        _editor.SetContextMenu(tree);
        _editor.DisplayContextMenu();
        _host.RunFrames(1);
    }

    /// <summary>
    /// Raises the button's event directly, so no pointer hit test takes part and an entry can be
    /// clicked wherever it lies.
    /// </summary>
    private void Click(ContextItem item)
    {
        item.Button.OnClick.Invoke();
        _host.RunFrames(1);
    }

    /// <summary>
    /// GetComponent gives null for a child that is not an entry, and OfType drops those nulls.
    /// </summary>
    private static ContextItem[] Items(ContextContainer column) => Enumerable.Range(0, column.Content.ChildCount)
        .Select(i => column.Content.Transform.GetChild(i).GameObject.GetComponent<ContextItem>()).OfType<ContextItem>().ToArray();

    /// <summary>
    /// Calls itself for an entry with children and writes a leaf as its bare name, so File holding
    /// Export and Load becomes File(Export,Load).
    /// </summary>
    private static string Describe(List<ContextItemData> entries) =>
        string.Join(',', entries.Select(e => e.IsTerminal ? e.Name : e.Name + "(" + Describe(e.Children) + ")"));
}
