namespace Sorvik.Engine.Application;

/// <summary>A clipboard that lives in the process: for the headless host.</summary>
public sealed class InMemoryClipboard : IClipboard
{
    private string _text = "";

    public string GetText() => _text;

    public void SetText(string text) => _text = text ?? "";
}
