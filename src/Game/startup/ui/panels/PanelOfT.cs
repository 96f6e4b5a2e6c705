using Kestum.WindowsService;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>A panel opened with data: <see cref="OpenData"/> is set before <see cref="Panel.Open"/> runs.</summary>
/// <remarks>Opening it later without data leaves the last data in place.</remarks>
public abstract class Panel<TOpenData> : Panel, IOpener<TOpenData>
{
    public TOpenData? OpenData { get; private set; }

    public virtual void Open(TOpenData openData)
    {
        OpenData = openData;
        Open();
    }
}
