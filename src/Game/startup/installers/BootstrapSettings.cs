using Kestum.DataService;
using Sorvik.Runtime.GameResults;
using Sorvik.Runtime.Settings;

namespace Sorvik.Runtime.Infrastructure.Installers;

/// <summary>What the bootstrap installer holds: settings assets, template paths and the read-only data folder.</summary>
/// <param name="BootstrapperTemplate">The bootstrapper that starts the game's flow; none for a developer scene, which runs on its own.</param>
/// <param name="GameVersion">The game's version from the build configuration (not the assembly's).</param>
public sealed record BootstrapSettings(
    EncryptionSettings EncryptionSettings,
    GameSpeedSettings GameSpeedSettings,
    string? BootstrapperTemplate,
    string LoadingScreenTemplate,
    string ReadOnlyDataPath,
    ContextsConfig ContextsConfig,
    string GameVersion);
