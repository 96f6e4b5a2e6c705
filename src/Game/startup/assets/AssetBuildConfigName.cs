/*
 * Supplies the build configuration's bare asset name, to which the caller prefixes a folder.
 */
namespace Sorvik.Runtime.Infrastructure.AssetManagement;

public sealed class AssetBuildConfigName
{
    public string BuildConfig => "BuildConfig";
}
