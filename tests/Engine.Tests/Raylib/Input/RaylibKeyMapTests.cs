/*
 * Checks that RaylibKeyMap gives each engine key except None a raylib key of its own, then pins
 * single pairs, because a shifted range could still be free of duplicates.
 */
using Raylib_cs;
using Sorvik.Engine.Input;
using Sorvik.Engine.Raylib.Input;

namespace Sorvik.Engine.Tests.Raylib.Input;

public sealed class RaylibKeyMapTests
{
    [Fact]
    public void EveryKey_MapsToItsOwnRaylibKey()
    {
        // Inverse of the map so far: TryAdd fails on a second engine key with the same raylib key,
        // and the message then names both.
        var seen = new Dictionary<KeyboardKey, Key>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None)
                continue;
            var raylibKey = RaylibKeyMap.ToRaylib(key);
            Assert.NotEqual(KeyboardKey.Null, raylibKey);
            Assert.True(seen.TryAdd(raylibKey, key), $"{key} and {seen.GetValueOrDefault(raylibKey)} both map to {raylibKey}.");
        }
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.KeypadEnter, KeyboardKey.KpEnter)]
    public void Ranges_LineUp(Key key, KeyboardKey expected) => Assert.Equal(expected, RaylibKeyMap.ToRaylib(key));
}
