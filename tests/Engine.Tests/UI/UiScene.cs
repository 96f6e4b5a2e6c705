using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Input;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Engine.Tests.UI;

/// <summary>
/// A headless host with one root canvas at one pixel per unit over a 1280 x 720 screen, and helpers to build UI
/// and to point at it in UI screen coordinates (origin bottom left).
/// </summary>
internal sealed class UiScene : IDisposable
{
    public UiScene()
    {
        Host = new HeadlessHost();
        Canvas = CreateCanvas("Canvas");
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public UiSystem Ui => Host.Ui;

    public ScriptedInputSource Input => Host.ScriptedInput;

    public Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var canvas = Host.CreateObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.Mode = CanvasScaleMode.ConstantPixelSize;
        return canvas;
    }

    /// <summary>A rectangle anchored at its parent's bottom-left corner, pivot bottom-left: its rect is (x, y, w, h) in the parent.</summary>
    public static RectTransform Place(RectTransform rect, float x, float y, float width, float height)
    {
        rect.SetGeometry(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return rect;
    }

    public T Add<T>(string name, float x, float y, float width, float height, UiBehaviour? parent = null) where T : UiBehaviour, new()
    {
        var owner = (parent ?? Canvas).GameObject;
        var component = owner.CreateChild(name).AddComponent<T>();
        Place(component.RectTransform, x, y, width, height);
        return component;
    }

    public Button AddButton(string name, float x, float y, float width, float height, UiBehaviour? parent = null)
    {
        var image = Add<Image>(name, x, y, width, height, parent);
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>Presses and releases at a UI screen point; the click lands two frames later.</summary>
    public void Click(Vector2 screen, PointerButton button = PointerButton.Primary)
    {
        Input.Click(ToWindow(screen), button);
        Host.RunFrames(2);
    }

    public void Click(float x, float y) => Click(new Vector2(x, y));

    /// <summary>Presses at one point, moves to the other over some frames, releases; returns after the release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 5)
    {
        Input.Drag(ToWindow(from), ToWindow(to), frames);
        Host.RunFrames(frames + 2);
    }

    public void MoveTo(Vector2 screen)
    {
        Input.MovePointer(ToWindow(screen));
        Host.RunFrames(1);
    }

    public void Type(string text)
    {
        Input.Type(text);
        Host.RunFrames(1);
    }

    public void Press(Key key)
    {
        Input.Press(key);
        Host.RunFrames(2);
    }

    public Vector2 ToWindow(Vector2 screen) => new(screen.X, Host.HeadlessWindow.Height - screen.Y);

    public void Dispose() => Host.Dispose();
}
