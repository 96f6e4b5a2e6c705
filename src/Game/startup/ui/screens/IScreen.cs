namespace Sorvik.Runtime.UI.Screens;

/// <summary>A full-screen cover that can be shown and hidden.</summary>
public interface IScreen
{
    void Show();

    void Hide();
}
