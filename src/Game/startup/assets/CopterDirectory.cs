/*
 * Supplies the copter folder; with AssetCopterName.Default appended it reads
 * "Templates/Copters/Copter_Default".
 */
namespace Sorvik.Runtime.Infrastructure.AssetManagement;

public sealed class CopterDirectory
{
    public string Root => "Templates/Copters/";
}
