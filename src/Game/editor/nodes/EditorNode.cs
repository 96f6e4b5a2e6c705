using Quenvar;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.Editor.Nodes;

/// <summary>The record of one state box of the editor: its place in the nesting tree, its name and its commands.</summary>
public sealed class EditorNode
{
    public EditorNode(string id, string parentId, string label, bool isEntry, ushort hierarchyLevel, HashSet<string> children,
        InnerCommands commands, Node view)
    {
        Id = id;
        ParentId = parentId;
        Label = label;
        IsEntry = isEntry;
        HierarchyLevel = hierarchyLevel;
        Children = children;
        Commands = commands;
        View = view;
    }

    /// <summary>"n0", "n1", ... for a state; "-1" for the entry marker.</summary>
    public string Id { get; }

    /// <summary>The parent's id; empty at the top level.</summary>
    public string ParentId { get; set; }

    public string Label { get; set; }

    /// <summary>Set only on the node the entry marker points at.</summary>
    public bool IsEntry { get; set; }

    public ushort HierarchyLevel { get; set; }

    /// <summary>The direct children's ids.</summary>
    public HashSet<string> Children { get; }

    /// <summary>The state's command lists, handed on to the program as they are.</summary>
    public InnerCommands Commands { get; }

    public Node View { get; }

    /// <summary>The command blocks shown for the node's commands.</summary>
    public Dictionary<CommandModel, CommandView> CommandsViews { get; } = [];

    /// <summary>Each shown command's index becomes its place in its event block.</summary>
    public void UpdateCommandOrder()
    {
        foreach (var (model, view) in CommandsViews)
            model.Data.Index = view.Transform.GetSiblingIndex() - EventBlock.CommandsOffset;
    }
}
