namespace Kestum.IconsService;

/// <summary>Icons by text key; keys are exact, case-sensitive texts.</summary>
public interface IIconsProvider
{
    bool Has(string key);

    /// <summary>The icon when the key is known; otherwise false, without logging.</summary>
    bool TryGet(string key, out IconSprite? sprite);

    /// <summary>The icon under the key; a missing key logs an error and gives none.</summary>
    IconSprite? Get(string key);
}
