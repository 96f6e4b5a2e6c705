/*
 * Start hooks up the toggles and picks the opening tab; later changes pass through OnChanged to
 * Show, which sets states silently so that it doesn't trigger itself.
 */
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Runtime.UI.Elements;

/// <summary>Toggles as tabs: exactly one is on, and each shows its own page while it is on.</summary>
public sealed class ToggleTabs : Component
{
    public List<(Toggle Toggle, GameObject Page)> Tabs { get; } = [];

    protected override void Start()
    {
        foreach (var (toggle, _) in Tabs)
            toggle.OnValueChanged.AddListener(on => OnChanged(toggle, on));
        // Tabs needs at least one entry by now: with no toggle on, FirstOrDefault yields a null
        // Toggle and the first tab is taken.
        Show(Tabs.FirstOrDefault(tab => tab.Toggle.IsOn).Toggle ?? Tabs[0].Toggle);
    }

    private void OnChanged(Toggle toggle, bool on)
    {
        // Switching off the only active tab puts it straight back on, and its page stays shown.
        if (on)
            Show(toggle);
        else if (!Tabs.Any(tab => tab.Toggle.IsOn))
            toggle.SetIsOnWithoutNotify(true);
    }

    private void Show(Toggle selected)
    {
        foreach (var (toggle, page) in Tabs)
        {
            if (toggle != selected)
                toggle.SetIsOnWithoutNotify(false);
            page.SetActive(toggle == selected);
        }
        selected.SetIsOnWithoutNotify(true);
    }
}
