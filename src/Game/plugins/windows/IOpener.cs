namespace Kestum.WindowsService;

/// <summary>A window or panel that is opened with data of type <typeparamref name="TOpenData"/>.</summary>
public interface IOpener<in TOpenData>
{
    void Open(TOpenData openData);
}
