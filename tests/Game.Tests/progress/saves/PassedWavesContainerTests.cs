/*
 * Checks that passed waves are remembered per bear, level and wave, and how that record reaches
 * the encrypted preferences. Start puts a new data service and container over the one store the
 * test shares, so calling it again acts as a restart that sees what was written before. StoredText
 * decrypts that same store to show the raw text.
 */
using Sorvik.Engine.Preferences;
using Kestum.DataService;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.TestSupport;

namespace Sorvik.Runtime.Tests.Startup.Saves;

public class PassedWavesContainerTests
{
    private readonly InMemoryPreferencesStore _preferences = new();
    private readonly AesEncryptionService _encryption = TestEncryption.Service();

    [Fact]
    public void PassedWave_IsKnownOnlyForThatBearLevelAndWave()
    {
        var container = Start(out _);

        Assert.False(container.IsPassed(BearID.Beekeeper, 2, 0));
        container.SavePassed(BearID.Beekeeper, 2, 0);

        Assert.True(container.IsPassed(BearID.Beekeeper, 2, 0));
        // The same two numbers swapped, so level and wave cannot be confused in the lookup.
        Assert.False(container.IsPassed(BearID.Beekeeper, 0, 2));
        Assert.False(container.IsPassed(BearID.Programmer, 2, 0));
    }

    [Fact]
    public void Record_IsKeptInMemoryUntilTheNextSave_InItsStoredShape()
    {
        var container = Start(out var data);
        container.SavePassed(BearID.Beekeeper, 2, 0);
        container.SavePassed(BearID.Beekeeper, 2, 0);
        container.SavePassed(BearID.Beekeeper, 3, 1);
        Assert.Equal(0, _preferences.SaveCount);

        data.Save();

        // The record is a JSON string inside the store's JSON, hence the escaped quotes. The pair
        // (2, 0) was saved twice but is listed once.
        Assert.Contains("""{"Beekeeper":[{"Item1":2,"Item2":0},{"Item1":3,"Item2":1}]}""".Replace("\"", "\\\""), StoredText());
        var reloaded = Start(out _);
        Assert.True(reloaded.IsPassed(BearID.Beekeeper, 3, 1));
        Assert.False(reloaded.IsPassed(BearID.Constructor, 3, 1));
    }

    [Fact]
    public void ValueOfAnotherType_StartsEmpty_AndIsKeptAsABackupWhenWavesAreSaved()
    {
        Start(out var data);
        data.Save(PassedWavesContainer.SaveKey, "not waves");

        var container = Start(out data);
        container.SavePassed(BearID.Beekeeper, 1, 0);

        Assert.True(container.IsPassed(BearID.Beekeeper, 1, 0));
        // The second Start reassigned data, so this reads the backup through the service the
        // container wrote with.
        Assert.Equal("not waves", data.Get<string>(PassedWavesContainer.SaveKey + DataService.PairBackupSuffix));
    }

    private PassedWavesContainer Start(out DataService data)
    {
        data = TestData.Service(_preferences);
        var container = new PassedWavesContainer(data);
        container.Initialize();
        return container;
    }

    private string StoredText() =>
        _encryption.Decrypt(_preferences.GetString(DataService.PrefsKey), _preferences.GetString(DataService.IVDataKey));
}
