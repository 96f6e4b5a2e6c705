/*
 * Supplies the support settings' asset name, kept apart from its folder in
 * PlayerSupportSettingsDirectory.
 */
namespace Sorvik.Runtime.Infrastructure.AssetManagement;

public sealed class AssetPlayerSupportSettingsName
{
    public string PlayerSupport => "PlayerSupportSettings";
}
