/*
 * Builds static data paths on one shared root, so moving that root changes a single constant.
 */
namespace Sorvik.Runtime.Infrastructure.AssetManagement;

public sealed class StaticDataDirectory
{
    private const string Root = "StaticData/";

    public string Bears => Root + "Bears/";

    public string Achievements => Root + "Achievements/";

    public string Abilities => Root + "Abilities/";

    public string PlayerUnits => Root + "Characters/PlayerUnit/";

    public string Enemies => Root + "Characters/Enemy/";

    /// <summary>
    /// Has no closing slash, unlike the others: it reads "StaticData/Enemies/EnemyData", and a name
    /// appended directly would fuse with it.
    /// </summary>
    public string EnemyData => Root + "Enemies/EnemyData";
}
