/*
 * Checks selecting a dropdown option by its text and reading the current text back. Every test
 * starts from the same four options with the third selected, and _changes records each value the
 * dropdown announces.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Extensions;

namespace Sorvik.Runtime.Tests.Plugins.Common;

public sealed class DropdownExtensionsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Dropdown _dropdown;
    private readonly List<int> _changes = new();

    public DropdownExtensionsTests()
    {
        _dropdown = _host.CreateObject("Language").AddComponent<Dropdown>();
        _dropdown.CaptionText = _dropdown.GameObject.CreateChild("Caption").AddComponent<Label>();
        // "English" stands at 1 and 3, so the tests can see that the first match wins.
        _dropdown.AddOptions(["Русский", "English", "中文", "English"]);
        // Set before the listener is added, so it isn't recorded. Being other than 0, it also
        // makes a fallback to the first option a visible change.
        _dropdown.Value = 2;
        _dropdown.OnValueChanged.AddListener(_changes.Add);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("English", 1)]
    [InlineData("中文", 2)]
    [InlineData("english", 0)]
    [InlineData("Deutsch", 0)]
    [InlineData("", 0)]
    public void SetVariant_SelectsTheFirstExactMatch_OrTheFirstOption(string text, int expected)
    {
        _dropdown.SetVariant(text);

        Assert.Equal(expected, _dropdown.Value);
        Assert.Equal(_dropdown.Options[expected].Text, _dropdown.GetCurrentValue());
        Assert.Equal(_dropdown.Options[expected].Text, _dropdown.CaptionText!.Text);
        // Index 2 is already selected, so choosing it again announces nothing; any other result is
        // announced once.
        Assert.Equal(expected == 2 ? Array.Empty<int>() : [expected], _changes);
    }

    [Fact]
    public void WithoutOptions_TheCurrentValueIsEmpty_AndSetVariantChangesNothing()
    {
        _dropdown.ClearOptions();

        _dropdown.SetVariant("English");

        Assert.Equal(string.Empty, _dropdown.GetCurrentValue());
        Assert.Empty(_changes);
    }
}
