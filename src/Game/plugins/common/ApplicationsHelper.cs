namespace Sorvik.Runtime.Utils;

public static class ApplicationsHelper
{
    /// <summary>
    /// Whether an app with that phone package name is installed. A desktop build has no installed-app query and no
    /// apps of the phone family, so the answer is always no.
    /// </summary>
    public static bool IsInstalled(string packageName) => false;
}
