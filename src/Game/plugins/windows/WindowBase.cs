namespace Kestum.WindowsService;

/// <summary>Base of every full screen kept by the <see cref="IWindowsService"/>; the four hooks are empty here.</summary>
public abstract class WindowBase : StackScreen
{
    protected WindowBase()
        : base("window")
    {
    }

    /// <summary>
    /// Closes this window's own entry of the stack, on top or not, and hides it. Closing from lower down must not
    /// take the window on top with it.
    /// </summary>
    public void Close() => WindowsService.Close(this);
}
