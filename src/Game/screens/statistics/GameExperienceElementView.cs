/*
 * Fills one list row and switches it between a counter and a placeholder: Display writes both
 * texts and shows DefaultView, while ShowEmptyView swaps the two views back and leaves the texts
 * untouched.
 */
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Extensions;

namespace Sorvik.Runtime.Core.CodeBase.Runtime.UI.Windows;

/// <summary>One row of the game-experience tab: a player counter's name and its value with the unit.</summary>
public sealed class GameExperienceElementView : Component
{
    public Label ParameterName { get; set; } = null!;

    public Label ExperienceCountText { get; set; } = null!;

    public GameObject? DefaultView { get; set; }

    public GameObject? EmptyView { get; set; }

    protected override void Awake()
    {
        this.Require(ParameterName);
        this.Require(ExperienceCountText);
    }

    public void Display(string parameterName, string count)
    {
        ParameterName.Text = parameterName;
        ExperienceCountText.Text = count;
        // Both views are set here, so a row that last showed its placeholder becomes a counter
        // again.
        DefaultView?.SetActive(true);
        EmptyView?.SetActive(false);
    }

    public void ShowEmptyView()
    {
        DefaultView?.SetActive(false);
        EmptyView?.SetActive(true);
    }
}
