using Sorvik.Runtime.Content;
using Sorvik.Runtime.Infrastructure.BackendServer;

namespace Sorvik.Runtime.Infrastructure.Traditions;

/// <summary>The traditions built into the game, used when neither the backend nor the cache has a list.</summary>
public sealed class TraditionsDatabase
{
    public const string AssetPath = "Settings/TraditionsDatabase";

    public IReadOnlyList<BearTraditionModel> Traditions { get; init; } = [];

    /// <exception cref="ContentLoadException">The asset is missing or malformed.</exception>
    public static TraditionsDatabase Read(ContentReader reader) => reader.ReadAsset<TraditionsDatabase>(AssetPath).Value;
}
