/*
 * Checks the tree of log keys that CacheKeys builds over the segment names held in CacheTokens.
 * Create takes a parent key and a segment, and returns the existing key or adds one linked to its
 * parent and siblings by index. Names are stored once however many keys use them, so the two
 * counts can differ.
 */
using Kestum.LogService;

namespace Sorvik.Runtime.Tests.Plugins.Log;

public class CacheKeysTests
{
    [Fact]
    public void Create_BuildsDepthsParentsAndASiblingRing()
    {
        var tokens = new CacheTokens();
        var keys = new CacheKeys(tokens);

        var a = keys.Create(Key.Root, "A");
        var b = keys.Create(a, "B");
        var c = keys.Create(b, "C");
        var d = keys.Create(a, "D");

        // A key is one level deeper than its parent, and children of the root are at level 2.
        Assert.Equal((2, 3, 4), (a.Level, b.Level, c.Level));
        Assert.Equal((0, a.IndexPlacement, b.IndexPlacement), (a.IndexParent, b.IndexParent, c.IndexParent));
        // B is read again through the cache because b was returned before D joined the ring. The
        // links now run from B to D and back to B.
        Assert.Equal(d.IndexPlacement, keys[b.IndexPlacement].IndexSibling);
        Assert.Equal(b.IndexPlacement, d.IndexSibling);
        // An only child is its own sibling, so the ring is closed even with one member.
        Assert.Equal(c.IndexPlacement, keys[c.IndexPlacement].IndexSibling);
        Assert.Equal(4, tokens.Count);
    }

    [Fact]
    public void Create_ReturnsTheExistingKeyWithoutGrowing()
    {
        var tokens = new CacheTokens();
        var keys = new CacheKeys(tokens);
        var first = keys.Create(keys.Create(Key.Root, "A"), "B");

        var again = keys.Create(keys.Create(Key.Root, "A"), "B");

        Assert.Equal(first, again);
        // Three keys are the root, A and B; the two tokens are A and B, as the root's name is not
        // counted.
        Assert.Equal((3, 2), (keys.Count, tokens.Count));
    }

    [Fact]
    public void SameSegmentUnderDifferentParents_GetsOneTokenButTwoKeys()
    {
        var tokens = new CacheTokens();
        var keys = new CacheKeys(tokens);

        var underA = keys.Create(keys.Create(Key.Root, "A"), "X");
        var underB = keys.Create(keys.Create(Key.Root, "B"), "X");

        Assert.Equal(underA.IndexToken, underB.IndexToken);
        Assert.NotEqual(underA.IndexPlacement, underB.IndexPlacement);
        // Index -1 yields the root's name, which lies outside the counted tokens.
        Assert.Equal("root", tokens.FindToken(-1));
    }
}
