namespace Kestum.WindowsService;

/// <summary>Base of every overlay kept by the <see cref="IPanelsService"/>; the four hooks are empty here.</summary>
public abstract class PanelBase : StackScreen
{
    protected PanelBase()
        : base("panel")
    {
    }

    /// <summary>
    /// Closes this panel's own entry of the stack, on top or not, and hides it. Closing from lower down must not
    /// take the panel on top with it.
    /// </summary>
    public void Close() => PanelsService.Close(this);
}
