/*
 * Supplies the build data folder as a prefix; without its closing slash, folder and asset name
 * would fuse.
 */
namespace Sorvik.Runtime.Infrastructure.AssetManagement;

public sealed class BuildConfigDirectory
{
    public string Root => "StaticData/BuildData/";
}
