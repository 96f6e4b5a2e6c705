/*
 * Supplies the default copter's asset name, which has no folder and is no full path by itself.
 */
namespace Sorvik.Runtime.Infrastructure.AssetManagement;

public sealed class AssetCopterName
{
    public string Default => "Copter_Default";
}
