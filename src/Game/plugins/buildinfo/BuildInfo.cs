namespace Pallum.BuildTracking;

/// <summary>Build number, source revision and build date, filled by the build; "N/A" when a build did not.</summary>
public sealed class BuildInfo
{
    public const string NotAvailable = "N/A";

    public string Index = NotAvailable;
    public string Commit = NotAvailable;
    public string Date = NotAvailable;
}
