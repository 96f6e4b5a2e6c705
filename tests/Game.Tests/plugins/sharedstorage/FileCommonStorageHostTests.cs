/*
 * Tests the storage host that keeps each package's values in a JSON file in a common folder. Two
 * hosts on one folder stand for two apps, so a value written by one must be read by the other
 * through the disk.
 */
using CommonStorage;

namespace Sorvik.Runtime.Tests.Plugins.SharedStorage;

public sealed class FileCommonStorageHostTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "common-storage-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The tests with refused names may never create the folder, and deleting a missing one
        // would throw.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, true);
    }

    [Fact]
    public void Values_AreSharedBetweenApps_ThroughOwnerOnlyFiles()
    {
        var game = new FileCommonStorageHost(_folder, "com.velmora.drovana");
        var other = new FileCommonStorageHost(_folder, "com.velmora.other");

        other.Open("com.velmora.other").Set("player", "Мёд 42");
        var seen = game.Open("com.velmora.other");

        Assert.True(seen.Has("player"));
        Assert.Equal("Мёд 42", seen.Get("player"));
        Assert.False(game.Open("com.velmora.drovana").Has("player"));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(_folder, "com.velmora.other.json")));
            // No temporary file may remain after a write.
            Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
        }
    }

    /// <summary>
    /// Names with path parts could lead out of the folder; a name without a dot and an empty one
    /// are refused as well.
    /// </summary>
    [Theory]
    [InlineData("../../etc/passwd")]
    [InlineData("com.velmora/../../x")]
    [InlineData("/abs.path")]
    [InlineData("nodots")]
    [InlineData("")]
    public void NamesThatAreNotPackageNames_AreRefused(string name)
    {
        var host = new FileCommonStorageHost(_folder, "com.velmora.drovana");

        Assert.Throws<ArgumentException>(() => host.Open(name));
    }
}
