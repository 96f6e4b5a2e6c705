namespace Kestum.WindowsService;

/// <summary>Base of every overlay kept by the <see cref="IPanelsService"/>; the four hooks are empty here.</summary>
public abstract class PanelBase : StackScreen
{
    protected PanelBase()
        : base("panel")
    {
    }

    /// <summary>
    /// The panel's place among open panels: one of a higher layer stays above one of a lower layer on the stack,
    /// whichever was shown first. Panels of one layer stack in the order they are shown.
    /// </summary>
    public virtual int Layer => 0;

    /// <summary>
    /// Called by the panels service whenever the stack changes: true while the panel is open but another one is on top
    /// of it, when it must neither show nor take input; false when it is on top or closed. Empty here.
    /// </summary>
    public virtual void SetCovered(bool covered)
    {
    }

    /// <summary>
    /// Closes this panel's own entry of the stack, on top or not, and hides it. Closing from lower down must not
    /// take the panel on top with it.
    /// </summary>
    public void Close() => PanelsService.Close(this);
}
