namespace Sorvik.Runtime.UI.Screens;

/// <summary>A screen-wide cover that is shown and hidden as a whole.</summary>
public interface IScreen
{
    void Show();

    void Hide();
}
