/*
 * Supplies the level folder, which lies under "Data/" and not under the "StaticData/" root.
 */
namespace Sorvik.Runtime.Infrastructure.AssetManagement;

public sealed class LevelDirectory
{
    public string Root => "Data/Levels/";
}
