namespace Kestum.LogService;

/// <summary>The keys of the channel name tree; element 0 is the root.</summary>
public sealed class CacheKeys
{
    private readonly List<Key> _keys = new() { Key.Root };
    private readonly CacheTokens _tokens;

    public CacheKeys(CacheTokens tokens) => _tokens = tokens;

    public int Count => _keys.Count;

    public Key this[int index] => _keys[index];

    public int FindKeyIndex(int parentIndex, int tokenIndex)
    {
        for (var i = Math.Max(parentIndex, 0); i < _keys.Count; i++)
        {
            if (_keys[i].IndexToken == tokenIndex && _keys[i].IndexParent == parentIndex)
                return i;
        }
        return -1;
    }

    public int FindKeyIndexFirstChild(int parentIndex)
    {
        for (var i = Math.Max(parentIndex, 0); i < _keys.Count; i++)
        {
            if (_keys[i].IndexParent == parentIndex)
                return i;
        }
        return -1;
    }

    public Key FindParentKey(Key source) => _keys[Math.Max(source.IndexParent, 0)];

    /// <summary>The child of <paramref name="parent"/> named <paramref name="token"/>, made when it is new.</summary>
    public Key Create(Key parent, string token)
    {
        var tokenIndex = _tokens.AppendToken(token);
        var existing = FindKeyIndex(parent.IndexPlacement, tokenIndex);
        if (existing >= 0)
            return _keys[existing];

        var placement = _keys.Count;
        var sibling = LinkIntoSiblingRing(parent.IndexPlacement, placement);
        var key = new Key(tokenIndex, placement, parent.IndexPlacement, sibling, parent.Level + 1);
        _keys.Add(key);
        return key;
    }

    // The youngest child so far hands its ring pointer (back to the first child) to the newcomer.
    private int LinkIntoSiblingRing(int parentIndex, int placement)
    {
        var first = FindKeyIndexFirstChild(parentIndex);
        if (first < 0)
            return placement;

        var youngest = _keys[first];
        while (youngest.IndexSibling > youngest.IndexPlacement)
            youngest = _keys[youngest.IndexSibling];

        _keys[youngest.IndexPlacement] = youngest with { IndexSibling = placement };
        return youngest.IndexSibling;
    }
}
