/*
 * Checks that a regex set on an input field filters what is typed into it.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Extensions;

namespace Sorvik.Runtime.Tests.Plugins.Common;

public sealed class InputFieldExtensionsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SetValidationRegex_FiltersTypedCharacters_InTheRegexMode()
    {
        var field = _host.CreateObject("Count").AddComponent<InputField>();
        field.CharacterValidation = CharacterValidation.Regex;

        field.SetValidationRegex("^[0-9]$");
        // Each character is matched alone, so "4a2,-7" leaves "427". Matched against the whole
        // text, the one-digit pattern would refuse everything after the 4.
        foreach (var character in "4a2,-7")
            field.Type(character);

        Assert.Equal("^[0-9]$", field.ValidationRegex);
        Assert.Equal("427", field.Text);
    }
}
