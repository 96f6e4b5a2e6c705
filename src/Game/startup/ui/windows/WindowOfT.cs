using Kestum.WindowsService;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>A window opened with data: <see cref="OpenData"/> is set before <see cref="Window.Open"/> runs.</summary>
/// <remarks>Opening it later without data leaves the last data in place.</remarks>
public abstract class Window<TOpenData> : Window, IOpener<TOpenData>
{
    public TOpenData? OpenData { get; private set; }

    public virtual void Open(TOpenData openData)
    {
        OpenData = openData;
        Open();
    }
}
