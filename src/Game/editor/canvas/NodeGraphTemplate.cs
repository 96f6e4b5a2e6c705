using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;

namespace Quenvar;

/// <summary>
/// Builds a canvas's object tree under a holder: "NodeGraph" (masked, with a "Viewport" and a "ScreensContainer"),
/// "PointerListener", "Graph" with the drawer and the canvas component, and under it "NodeContainer" (with
/// "PointerLocator") and "LineContainer", made after the nodes so lines draw above them, "ScreensContainer" above the
/// lines and "HandleContainer" above everything on the canvas, and "CtxMenuContainer".
/// </summary>
public static class NodeGraphTemplate
{
    public static T Build<T>(GameObject holder, NodeEditorSettings settings) where T : NodeGraph, new()
    {
        var root = holder.CreateChild("NodeGraph");
        root.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        root.AddComponent<RectMask>();
        root.GetComponent<RectTransform>()!.Stretch();
        var listenerObject = root.CreateChild("PointerListener");
        listenerObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        listenerObject.GetComponent<RectTransform>()!.Stretch();
        var listener = listenerObject.AddComponent<GraphPointerListener>();

        var graphObject = root.CreateChild("Graph");
        var graphRect = graphObject.AddComponent<RectTransform>();
        graphRect.SetGeometry(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, settings.CanvasSize);
        var drawer = graphObject.AddComponent<BezierCurveDrawer>();
        var graph = graphObject.AddComponent<T>();
        var nodeContainer = Stretched(graphObject, "NodeContainer");
        var lineContainer = Stretched(graphObject, "LineContainer");
        var locator = nodeContainer.GameObject.CreateChild("PointerLocator").AddComponent<RectTransform>();
        locator.SetGeometry(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var screens = Stretched(graphObject, "ScreensContainer");
        var handles = Stretched(graphObject, "HandleContainer");
        var menu = Stretched(root, "CtxMenuContainer");

        drawer.PointerLocator = locator;
        drawer.LineContainer = lineContainer;
        graph.NodeContainer = nodeContainer;
        graph.PointerListener = listener;
        graph.Drawer = drawer;
        graph.ContextMenuContainer = menu;
        graph.ScreensContainer = screens;
        graph.HandleContainer = handles;
        graph.Viewport = root.GetComponent<RectTransform>();
        return graph;
    }

    private static RectTransform Stretched(GameObject parent, string name) =>
        parent.CreateChild(name).AddComponent<RectTransform>().Stretch();
}
