using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;
using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Benchmarks.Engine.UI;

/// <summary>
/// A screen of 300 UI elements: 30 rows, each a laid-out row of a background, an icon, two labels, a button with
/// its caption, a toggle with its mark and a slider with its fill (10 elements). Measures a full layout rebuild,
/// building the draw model, hit testing and a whole headless frame with the pointer over the screen. In steady
/// state the frame, the draw model and hit testing allocate nothing (see the Allocated column).
/// </summary>
[MemoryDiagnoser]
public class UiScreenBenchmarks
{
    private const int Rows = 30;

    private HeadlessHost _host = null!;
    private RectTransform _list = null!;
    private Vector2[] _probes = null!;

    public int ElementCount { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var canvas = _host.CreateObject("Screen").AddComponent<Canvas>();
        var list = canvas.GameObject.CreateChild("List").AddComponent<Image>();
        list.RectTransform.FillParent();
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = RectOffset.All(8);
        group.Spacing = 4;
        group.ChildForceExpandHeight = false;
        _list = list.RectTransform;
        for (var i = 0; i < Rows; i++)
            AddRow(list, i);
        _probes = Enumerable.Range(0, 64).Select(i => new Vector2(40 + i * 19 % 1200, 20 + i * 37 % 680)).ToArray();
        _host.ScriptedInput.MovePointer(new Vector2(300, 200));
        // Warm every list and every layout to its steady state before measuring.
        _host.RunFrames(10);
        _host.Ui.BuildDrawList();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public int BuildDrawList() => _host.Ui.BuildDrawList().Count;

    [Benchmark]
    public void RebuildLayout() => LayoutRebuilder.ForceRebuildLayoutImmediate(_list);

    [Benchmark]
    public int HitTest64Points()
    {
        var hits = 0;
        var events = _host.Ui.Events;
        for (var i = 0; i < _probes.Length; i++)
        {
            if (events.Raycast(_probes[i], out _))
                hits++;
        }
        return hits;
    }

    [Benchmark]
    public void FrameWithNothingChanged() => _host.RunFrames(1);

    private void AddRow(Image list, int index)
    {
        var row = list.GameObject.CreateChild($"Row {index}").AddComponent<Image>();
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 18;
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 6;
        layout.ChildForceExpandWidth = false;
        var icon = row.GameObject.CreateChild("Icon").AddComponent<Image>();
        icon.Sprite = Sprite.FromShapes("Dot", [new SpriteShape { Kind = SpriteShapeKind.Ellipse }]);
        Width(icon, 18);
        Width(Label(row, "Name", $"Робот {index}"), 200);
        Width(Label(row, "Value", "中文 text"), 160);
        var button = row.GameObject.CreateChild("Button").AddComponent<Image>();
        button.GameObject.AddComponent<Button>();
        Width(button, 120);
        Label(button, "Caption", "Купить").RectTransform.FillParent();
        var toggle = row.GameObject.CreateChild("Toggle").AddComponent<Image>();
        Width(toggle, 18);
        var mark = toggle.GameObject.CreateChild("Mark").AddComponent<Image>();
        mark.RectTransform.FillParent();
        toggle.GameObject.AddComponent<Toggle>().Graphic = mark;
        var track = row.GameObject.CreateChild("Slider").AddComponent<Image>();
        Width(track, 200);
        var fill = track.GameObject.CreateChild("Fill").AddComponent<Image>();
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.Value = index / (float)Rows;
        ElementCount += 10;
    }

    private static Label Label(Image parent, string name, string text)
    {
        var label = parent.GameObject.CreateChild(name).AddComponent<Label>();
        label.Text = text;
        label.FontSize = 14;
        return label;
    }

    private static void Width(Graphic graphic, float width) =>
        (graphic.GetComponent<LayoutElement>() ?? graphic.GameObject.AddComponent<LayoutElement>()).PreferredWidth = width;
}
