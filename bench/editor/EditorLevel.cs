using System.Numerics;
using Kestum.GameStateMachineService;
using Kestum.WindowsService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.Editor.Graph;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Windows;
using Sorvik.Runtime.Units;

namespace Sorvik.Benchmarks.Editor;

/// <summary>
/// The first level on the headless host with a selected robot whose program has <c>states</c> states: 50 top-level
/// states, each holding a chain nested four levels deep, every state with an entry command, and an arrow with a
/// condition and a command from each top-level state to the next; none for 0. A cold level keeps the robot's own
/// program and has never opened the editor, as a player's first visit finds it.
/// </summary>
internal sealed class EditorLevel : IDisposable
{
    public const int Groups = 50;
    public const int Depth = 4;

    private readonly DiContainer _level;

    public EditorLevel(int states)
        : this(states, cold: false)
    {
    }

    private EditorLevel(int states, bool cold)
    {
        Host = new HeadlessHost();
        var project = GameApp.Start(Host, new GameStartOptions { StartScene = AssetName.Scene.StartLevel });
        var machine = (GameStateMachine)project.Resolve<IGameStateMachine>();
        Host.RunUntil(() => machine.CurrentState is GameLoopState, 2000, "the level");
        Host.RunFrames(120);
        _level = Host.Scenes.ActiveScene.Container!;
        var config = project.Resolve<IStaticDataService>().GetUnitConfigs().First(c => c.PlayerUnitType == PlayerUnitType.Autoborder);
        var unit = _level.Resolve<ICharacterFactory>().CreatePlayerUnit<PlayerUnit>(config, new Vector3(0.5f, 0f, -5f), Quaternion.Identity);
        _level.Resolve<IUnitSelectionController>().SetSelectedUnit(unit);
        Host.RunFrames(2);
        if (cold)
            return;
        unit.Robot!.SetHsm(BuildProgram(states), false, "");
        // Opened and closed once, so the pools and caches of a visit are there.
        Open();
        Close();
    }

    public HeadlessHost Host { get; }

    /// <summary>The first level with the robot selected, its default program in place, the editor not yet opened.</summary>
    public static EditorLevel Cold() => new(0, cold: true);

    private IWindowsService Windows => _level.Resolve<IWindowsService>();

    /// <summary>The editor button's work up to the second frame, when the window shows the scheme fitted.</summary>
    public void Open()
    {
        Windows.Open<WindowBehaviourEditor>();
        Host.RunFrames(2);
    }

    public void Close()
    {
        if (Windows.IsCurrent<WindowBehaviourEditor>())
            Windows.Get<WindowBehaviourEditor>().Close();
        Host.RunFrames(2);
    }

    public void Dispose() => Host.Dispose();

    // Made in the editor itself, so the editor reads back exactly what it writes.
    private HsmData BuildProgram(int states)
    {
        Open();
        var factory = _level.Resolve<IEditorNodesFactory>();
        var nodes = _level.Resolve<IEditorNodesController>();
        var database = _level.Resolve<IEditorNodesDatabase>();
        var links = _level.Resolve<IEditorConnectionsController>();
        foreach (var node in database.All.ToList())
            nodes.DeleteNode(node.Id);
        var tops = new List<string>();
        for (var group = 0; group < states / Depth; group++)
        {
            string? parent = null;
            for (var level = 0; level < Depth; level++)
            {
                var node = factory.Create(new Vector2(group % 10 * 500f, group / 10 * 400f + level * 60f));
                nodes.AddCommand(node.Id, CommandModel.FromEnter(new CommandData("Navigation", "Stop", "")));
                if (parent is null)
                    tops.Add(node.Id);
                else
                    nodes.SetParent(node.Id, parent);
                parent = node.Id;
            }
        }
        for (var i = 0; i + 1 < tops.Count; i++)
        {
            var link = links.Connect(tops[i], tops[i + 1]);
            link.Condition = "Repair.Available > 0";
            link.Commands.Add(new CommandData("Weapon", "Stop", ""));
        }
        var program = _level.Resolve<IEditorToHsmConverter>().Convert();
        Close();
        return program;
    }
}
