namespace Kestum.DataService;

/// <summary>
/// Typed records kept in memory under string keys and written together as one encrypted store: the game's
/// single persistence entry point for records.
/// </summary>
/// <remarks>
/// The store holds the callers' own objects: a record changed by its owner is written in its changed form by
/// the next <see cref="Save()"/>, and a key set to null is left out of it. Main thread only.
/// </remarks>
public interface IDataService
{
    /// <summary>Puts the value under the key, in memory only.</summary>
    void Set<T>(string key, T value);

    /// <summary><see cref="Set{T}"/>, then <see cref="Save()"/>.</summary>
    void Save<T>(string key, T value);

    /// <summary>
    /// The stored object under the key as a <typeparamref name="T"/> and true; <paramref name="defaultValue"/> and
    /// false when the key is absent or holds a record of another type (logged once per key, naming both types).
    /// </summary>
    bool TryGet<T>(string key, out T? value, T? defaultValue = default);

    /// <summary>The stored value, or the type's default when the key is absent.</summary>
    T? Get<T>(string key);

    /// <summary>Whether the loaded store held a pair under the key that could not be read and nothing has replaced it.</summary>
    bool HasUnreadable(string key);

    /// <summary>
    /// When the loaded store held a pair under <paramref name="key"/> that could not be read, and nothing is stored
    /// under <paramref name="backupKey"/> yet, keeps that raw pair under <paramref name="backupKey"/> (written with
    /// the next save, and by every save after it) and answers true. A backup is never overwritten.
    /// </summary>
    bool TryKeepUnreadable(string key, string backupKey);

    /// <summary>
    /// The texts of everything the store keeps for repair: every pair it carries over unread, wherever it is kept, every
    /// record of another type moved to a backup key, and every backed-up store that still decrypts.
    /// </summary>
    IEnumerable<string> KeptTexts();

    /// <summary>Encrypts and writes the whole store to the preferences store.</summary>
    void Save();
}
