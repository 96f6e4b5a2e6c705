/*
 * Supplies the bare name "LevelsInfo", so a folder has to be put in front of it.
 */
namespace Sorvik.Runtime.Infrastructure.AssetManagement;

public sealed class AssetLevelsInfoName
{
    public string LevelsInfo => "LevelsInfo";
}
