/*
 * Supplies the support folder; with its asset name appended it reads
 * "StaticData/Support/PlayerSupportSettings".
 */
namespace Sorvik.Runtime.Infrastructure.AssetManagement;

public sealed class PlayerSupportSettingsDirectory
{
    public string Root => "StaticData/Support/";
}
