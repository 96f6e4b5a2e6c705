/*
 * Checks that a click on a label with CopyToClipboard puts the label's text on the application's
 * clipboard. Scripted input goes through the real canvas, so the label's rectangle and the click
 * point have to agree.
 */
using System.Numerics;
using BuildTools.Scripts;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.UI;

namespace Sorvik.Runtime.Tests.Plugins.BuildInfoTracking;

public sealed class CopyToClipboardTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EachClick_CopiesTheLabelsCurrentText()
    {
        var canvas = _host.CreateObject("Canvas").AddComponent<Canvas>();
        // Keeps one canvas unit equal to one pixel, so click points can be given in the label's
        // own coordinates.
        canvas.GameObject.AddComponent<CanvasScaler>().Mode = CanvasScaleMode.ConstantPixelSize;
        var label = canvas.GameObject.CreateChild("Build").AddComponent<Label>();
        // Covers x 100 to 400 and y 100 to 140, which puts the click at (250, 120) in its middle.
        label.RectTransform.SetGeometry(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(300, 40));
        label.Text = "P v1.2 (build:34:abc:D) Android";
        label.GameObject.AddComponent<CopyToClipboard>().Text = label;
        _host.RunFrames(1);

        var copied = new List<string>();
        foreach (var text in new[] { label.Text, "v1.2.34" })
        {
            // Changed after the component was wired up, so a text remembered from the start would
            // fail on the second click.
            label.Text = text;
            Click(new Vector2(250, 120));
            copied.Add(_host.Application.Clipboard.GetText());
        }

        Assert.Equal(["P v1.2 (build:34:abc:D) Android", "v1.2.34"], copied);
    }

    /// <summary>Clicks at a UI screen point (origin bottom left); the click lands two frames later.</summary>
    private void Click(Vector2 screen)
    {
        _host.ScriptedInput.Click(new Vector2(screen.X, _host.HeadlessWindow.Height - screen.Y));
        _host.RunFrames(2);
    }
}
