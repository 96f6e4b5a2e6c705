/*
 * Keeps no cache: Has and Get parse the whole file on every call, and Set reads it, changes one
 * entry and writes everything back. Write fills a temporary file beside the target and then
 * renames it over. A missing file reads as empty, and the folder is made on writing.
 */
using System.Text.Json;

namespace CommonStorage;

/// <summary>
/// One app's shared texts in a JSON file readable only by its owner. Every write replaces the file
/// atomically, so a crash leaves either the old or the new content.
/// </summary>
public sealed class FileCommonStorageProvider : ICommonStorageProvider
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    /// <summary>
    /// Unix needs the execute bit on a folder to reach the files inside it.
    /// </summary>
    private const UnixFileMode OwnerOnlyFolder = OwnerOnly | UnixFileMode.UserExecute;

    private readonly string _path;

    public FileCommonStorageProvider(string path)
    {
        _path = path;
    }

    public bool Has(string key) => Read().ContainsKey(key);

    public string Get(string key) => Read().GetValueOrDefault(key, "");

    public void Set(string key, string value)
    {
        var values = Read();
        values[key] = value;
        Write(values);
    }

    private Dictionary<string, string> Read()
    {
        if (!File.Exists(_path))
            return new Dictionary<string, string>(StringComparer.Ordinal);
        // Malformed JSON throws here, so Set fails before it touches the file.
        var values = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(_path));
        return values is null ? new(StringComparer.Ordinal) : new(values, StringComparer.Ordinal);
    }

    private void Write(Dictionary<string, string> values)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(_path))!;
        CreateFolder(folder);
        // Staying in the target's folder keeps the final move a plain rename within one volume.
        var temporary = _path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerOnly;
        using (var stream = new FileStream(temporary, options))
        {
            JsonSerializer.Serialize(stream, values);
            // The bytes must reach the disk before the rename, or a power cut could leave the
            // final name on incomplete content.
            stream.Flush(flushToDisk: true);
        }

        // The create mode does not apply to a leftover temporary file, so the mode is set again.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(temporary, OwnerOnly);
        File.Move(temporary, _path, overwrite: true);
    }

    private static void CreateFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(folder);
        else
            Directory.CreateDirectory(folder, OwnerOnlyFolder);
    }
}
