namespace Sorvik.Engine.Application;

/// <summary>The system clipboard's text.</summary>
public interface IClipboard
{
    string GetText();

    void SetText(string text);
}
