/*
 * Checks the show, hide and rename helpers for components and objects. Counter counts OnDisable
 * calls, which tells a real change of the active flag from a call that changed nothing.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Logging;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Extensions;

namespace Sorvik.Runtime.Tests.Plugins.Common;

public sealed class ComponentExtensionsTests : IDisposable
{
    private readonly EngineHost _host = new(new HeadlessPlatform(), new EngineHostOptions { LogSink = new CapturingLogSink() });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ShowAndHide_FlipOnlyTheOwnFlag_AndOnlyWhenItDiffers()
    {
        var parent = _host.CreateObject("Parent");
        var child = parent.CreateChild("Child").AddComponent<Counter>();
        parent.SetActive(false);

        // Switching the parent off may already have disabled the child, so later counts are
        // compared with this value.
        var disablesByParent = child.Disables;

        // True although the parent is off: IsActive reads the child's own flag, not its state in
        // the hierarchy.
        Assert.True(child.IsActive());
        child.Show();
        Assert.Equal(disablesByParent, child.Disables);

        parent.SetActive(true);
        child.Hide();
        child.Hide();
        child.SetActive(false);
        Assert.False(child.IsActive());
        // Three requests to hide add one disable, because the second and third find the flag
        // already off.
        Assert.Equal(disablesByParent + 1, child.Disables);
    }

    [Theory]
    [InlineData(false, "Robot(Clone)(Clone)", "Robot")]
    [InlineData(true, "Robot(Clone)", "Robot(Clone)")]
    public void RemoveCloneFromName_OutsideAnEditorOnlyWhenAsked(bool onlyInEditor, string name, string expected)
    {
        // The host is no editor, so the row with onlyInEditor set keeps its name, while the other
        // loses both suffixes.
        var gameObject = _host.CreateObject(name);

        gameObject.RemoveCloneFromName(onlyInEditor);

        Assert.Equal(expected, gameObject.Name);
    }

    private sealed class Counter : Component
    {
        public int Disables { get; private set; }

        protected override void OnDisable() => Disables++;
    }
}
