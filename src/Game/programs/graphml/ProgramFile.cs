using System.Globalization;
using System.Text;
using System.Xml;
using System.Xml.Linq;
using Sorvik.Runtime.StateMachine.Data;

namespace Sorvik.Runtime.Programs.GraphML;

/// <summary>Loading and saving of program files as XML, safe for files from outside.</summary>
/// <remarks>
/// Loading prohibits DTDs, resolves nothing external and caps the size; every failure is a
/// <see cref="ProgramFileException"/>. Saving writes UTF-8 without byte order mark and with line feeds,
/// through a temporary file so that a failed write never leaves half a program behind.
/// </remarks>
public static class ProgramFile
{
    /// <summary>Far above any program the editor can make (a 200-state program is well under 1 MiB).</summary>
    public const int MaxFileBytes = 8 * 1024 * 1024;

    /// <summary>How deep elements may nest: states nested <see cref="HsmData.MaxNestingDepth"/> deep need about 140.</summary>
    public const int MaxElementDepth = 256;

    /// <summary>The longest text a node may hold, such as a label: thousands of command lines.</summary>
    public const int MaxTextChars = 64 * 1024;

    public const string TextSourceName = "program text";

    public const string NotARegularFile = "is empty or not a regular file";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static XDocument Load(string path) => ReadLocalFile(path, MaxFileBytes, () =>
    {
        using var stream = File.OpenRead(path);
        return Load(stream, path);
    });

    /// <summary>Parses program text that did not come from a file (a built-in program, a download).</summary>
    public static XDocument Parse(string text, string sourceName = TextSourceName)
    {
        using var reader = new StringReader(text);
        return Read(XmlReader.Create(reader, ReaderSettings()), sourceName, LoadOptions.SetLineInfo);
    }

    public static XDocument Load(Stream stream, string sourceName) =>
        Read(XmlReader.Create(stream, ReaderSettings()), sourceName, LoadOptions.SetLineInfo);

    /// <summary>
    /// Parses the fast way when the text is expected to read: without line info and without the white space between
    /// elements. Labels keep theirs, as the writer marks them to preserve it.
    /// </summary>
    internal static XDocument ParseFast(string text, string sourceName)
    {
        using var reader = new StringReader(text);
        var settings = ReaderSettings();
        settings.IgnoreWhitespace = true;
        return Read(XmlReader.Create(reader, settings), sourceName, LoadOptions.None);
    }

    /// <summary>The name of the file a document was loaded from, or <see cref="TextSourceName"/>.</summary>
    public static string SourceOf(XObject node) =>
        node.Document?.Annotation<ProgramFileSource>()?.Name ?? TextSourceName;

    public static byte[] ToBytes(XDocument document)
    {
        using var buffer = new MemoryStream();
        using (var writer = XmlWriter.Create(buffer, WriterSettings()))
            document.Save(writer);
        return buffer.ToArray();
    }

    public static string ToText(XDocument document) => Utf8.GetString(ToBytes(document));

    public static void Save(XDocument document, string path)
    {
        var bytes = ToBytes(document);
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Reads a file that comes with programs (a program, the old-name table) once it is known to exist and to be small enough.</summary>
    /// <exception cref="ProgramFileException">The file is missing, larger than <paramref name="maxBytes"/>, or cannot be read.</exception>
    internal static T ReadLocalFile<T>(string path, long maxBytes, Func<T> read)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
                throw new ProgramFileException(path, "file", "does not exist");
            // A pipe or a device reports no length, and opening one may wait for ever: only files with content are read.
            if (info.Length == 0)
                throw new ProgramFileException(path, "file", NotARegularFile);
            if (info.Length > maxBytes)
                throw new ProgramFileException(path, "file", "is larger than " + maxBytes.ToString(CultureInfo.InvariantCulture) + " bytes");
            return read();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ProgramFileException(path, "file", e.Message, e);
        }
    }

    private static XDocument Read(XmlReader reader, string sourceName, LoadOptions options)
    {
        try
        {
            using (var capped = new CappedXmlReader(reader, MaxElementDepth, MaxTextChars))
            {
                var document = XDocument.Load(capped, options);
                document.AddAnnotation(new ProgramFileSource(sourceName));
                return document;
            }
        }
        catch (XmlException e)
        {
            var place = e.LineNumber > 0 ? "line " + e.LineNumber.ToString(CultureInfo.InvariantCulture) + ", position "
                + e.LinePosition.ToString(CultureInfo.InvariantCulture) : "document";
            throw new ProgramFileException(sourceName, place, e.Message, e);
        }
        catch (DecoderFallbackException e)
        {
            throw new ProgramFileException(sourceName, "document", "is not UTF-8 text", e);
        }
    }

    private static XmlReaderSettings ReaderSettings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxFileBytes,
        MaxCharactersFromEntities = 0,
        CloseInput = false,
    };

    private static XmlWriterSettings WriterSettings() => new()
    {
        Encoding = Utf8,
        Indent = true,
        IndentChars = "  ",
        NewLineChars = "\n",
        NewLineHandling = NewLineHandling.Replace,
    };
}
