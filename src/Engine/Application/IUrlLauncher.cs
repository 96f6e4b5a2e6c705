namespace Sorvik.Engine.Application;

/// <summary>Hands a link to the operating system.</summary>
/// <remarks>The application service calls it only after checking the scheme.</remarks>
public interface IUrlLauncher
{
    void Launch(Uri uri);
}
