using Raylib_cs;
using Sorvik.Engine.Logging;
using static Raylib_cs.Raylib;

namespace Sorvik.Engine.Raylib.UI;

/// <summary>
/// The UI font as a Raylib atlas: made from the font file with an explicit list of characters (Raylib draws "?"
/// for any other). Characters met later (a name typed in Chinese) are added by making the atlas again, at most
/// once a frame.
/// </summary>
/// <remarks>Main thread only, while the window is open: the atlas is a GPU texture.</remarks>
public sealed unsafe class RaylibFontLibrary : IDisposable
{
    private const string Channel = nameof(RaylibFontLibrary);

    private readonly byte[]? _fileData;
    private readonly string _fileType;
    private readonly int _baseSize;
    private readonly HashSet<int> _loaded;
    private readonly HashSet<int> _wanted = new();
    private readonly EngineLog _log;
    private bool _hasFont;

    private RaylibFontLibrary(byte[]? fileData, string fileType, int baseSize, HashSet<int> codePoints, EngineLog log)
    {
        _fileData = fileData;
        _fileType = fileType;
        _baseSize = baseSize;
        _loaded = codePoints;
        _log = log;
        Build();
    }

    public Font Font { get; private set; }

    /// <summary>Metrics of the current atlas; replaced whenever the atlas is made again.</summary>
    public RaylibFontMetrics Metrics { get; private set; } = null!;

    public int CodePointCount => _loaded.Count;

    /// <summary>Makes the atlas of <paramref name="fontPath"/> (a ".ttf" or ".otf" file, not a ".ttc" collection).</summary>
    /// <remarks>Without the file the log says so and Raylib's built-in font (Latin only) stands in.</remarks>
    public static RaylibFontLibrary Load(string fontPath, IEnumerable<int> codePoints, int baseSize, EngineLog log)
    {
        var extension = Path.GetExtension(fontPath).ToLowerInvariant();
        if (extension is not (".ttf" or ".otf"))
            throw new ArgumentException($"Font '{fontPath}': Raylib reads single .ttf or .otf fonts; turn a collection into one face first.", nameof(fontPath));
        byte[]? data = null;
        if (File.Exists(fontPath))
            data = File.ReadAllBytes(fontPath);
        else
            log.Error(Channel, $"The font '{fontPath}' is missing; Raylib's built-in font (Latin only) stands in for it.");
        return new RaylibFontLibrary(data, extension, baseSize, new HashSet<int>(codePoints), log);
    }

    /// <summary>Makes the atlas again when text asked for characters it lacks; true when it did.</summary>
    public bool Refresh()
    {
        if (_wanted.Count == 0 || _fileData is null)
            return false;
        _loaded.UnionWith(_wanted);
        _log.Info(Channel, $"Adding {_wanted.Count} character(s) to the UI font ({_loaded.Count} in all).");
        _wanted.Clear();
        Unload();
        Build();
        return true;
    }

    public void Dispose() => Unload();

    private void Build()
    {
        if (_fileData is null)
        {
            Font = GetFontDefault();
            Metrics = new RaylibFontMetrics(ReadAdvances(Font), Font.BaseSize, _ => { });
            return;
        }
        var codePoints = _loaded.Order().ToArray();
        Font = LoadFontFromMemory(_fileType, _fileData, _baseSize, codePoints, codePoints.Length);
        _hasFont = true;
        SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
        Metrics = new RaylibFontMetrics(ReadAdvances(Font), Font.BaseSize, Want);
    }

    private void Want(int codePoint)
    {
        if (!_loaded.Contains(codePoint) && codePoint >= 0x20)
            _wanted.Add(codePoint);
    }

    private static Dictionary<int, float> ReadAdvances(Font font)
    {
        var advances = new Dictionary<int, float>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
        }
        return advances;
    }

    private void Unload()
    {
        if (!_hasFont)
            return;
        UnloadFont(Font);
        _hasFont = false;
    }
}
