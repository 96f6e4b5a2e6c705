using Kestum.DataService;
using Sorvik.Engine.Preferences;

namespace Sorvik.Runtime.Tests.TestSupport;

internal static class TestData
{
    /// <summary>The game's own data service over the given preferences, with the test key and no migrators, loaded.</summary>
    public static DataService Service(IPreferencesStore preferences)
    {
        var log = new CapturingErrorLog();
        var data = new DataService(new JsonDataEncoder(log), TestEncryption.Service(), [], preferences, SaveRecordTypeRegistry.Default, log);
        data.Initialize();
        return data;
    }
}
