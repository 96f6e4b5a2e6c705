/*
 * Supplies UI folder prefixes; HUD and Elements spell out the UI folder again, so moving it means
 * changing all three.
 */
namespace Sorvik.Runtime.Infrastructure.AssetManagement;

public sealed class AssetUIDirectory
{
    public string UI => "Templates/UI/";

    public string HUD => "Templates/UI/HUD/";

    public AssetUIDirectory()
    {
        Elements = "Templates/UI/Elements/";
    }

    public string Elements { get; }
}
