using Kestum.DataService;
using Sorvik.Runtime.GameResults;
using Sorvik.Runtime.Settings;

namespace Sorvik.Runtime.Infrastructure.Installers;

/// <summary>What the bootstrap installer holds: settings assets, template paths and the read-only data folder.</summary>
public sealed record BootstrapSettings(
    EncryptionSettings EncryptionSettings,
    GameSpeedSettings GameSpeedSettings,
    string BootstrapperTemplate,
    string LoadingScreenTemplate,
    string ReadOnlyDataPath,
    ContextsConfig ContextsConfig);
