using System.Runtime.InteropServices;
using System.Text;

namespace Sorvik.Engine.Preferences;

/// <summary>
/// A whole file written, flushed to disk and renamed into place through the C library's own calls, on paths encoded
/// once: unlike <see cref="File.OpenHandle"/> and <see cref="File.Move(string, string, bool)"/>, a save makes no
/// garbage (no handle object, no path strings).
/// </summary>
/// <remarks>
/// Only on Linux on x64 and Arm64, whose open flags are the ones below; elsewhere <see cref="IsAvailable"/> is false and
/// the callers write through .NET's files. Failures throw <see cref="IOException"/> with the system's reason; a
/// missing folder throws <see cref="DirectoryNotFoundException"/>.
/// </remarks>
internal static unsafe partial class UnixFile
{
    private const string Library = "libc";
    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int Truncate = 0x200;
    private const int CloseOnExec = 0x80000;
    // rw-rw-rw-, narrowed by the process's umask, as .NET creates files.
    private const int NewFileMode = 0x1B6;
    private const int NoSuchEntry = 2;
    private const int Interrupted = 4;

    public static bool IsAvailable { get; } = OperatingSystem.IsLinux()
        && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64;

    /// <summary>The path as the calls take it: UTF-8, ended by a zero byte.</summary>
    public static byte[] EncodePath(string path)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    /// <summary>Creates or truncates the file, writes all of <paramref name="content"/> and flushes it to disk.</summary>
    /// <param name="shownPath">The path for an error's message.</param>
    public static void WriteDurably(byte[] path, ReadOnlySpan<byte> content, string shownPath)
    {
        var file = Open(path, shownPath);
        try
        {
            WriteAll(file, content, shownPath);
            while (Fsync(file) != 0)
                ThrowUnlessInterrupted("flush", shownPath);
        }
        catch
        {
            Close(file);
            throw;
        }
        // A failed close may be the write's own failure reported late: the file is not to be trusted.
        if (Close(file) != 0)
            throw Failure("close", shownPath, Marshal.GetLastPInvokeError());
    }

    /// <summary>Renames <paramref name="from"/> over <paramref name="to"/> in one step.</summary>
    public static void Replace(byte[] from, byte[] to, string shownFrom)
    {
        fixed (byte* source = from)
        fixed (byte* target = to)
        {
            if (Rename(source, target) != 0)
                throw Failure("rename", shownFrom, Marshal.GetLastPInvokeError());
        }
    }

    private static int Open(byte[] path, string shownPath)
    {
        fixed (byte* name = path)
        {
            while (true)
            {
                var file = OpenFile(name, WriteOnly | Create | Truncate | CloseOnExec, NewFileMode);
                if (file >= 0)
                    return file;
                ThrowUnlessInterrupted("open", shownPath);
            }
        }
    }

    private static void WriteAll(int file, ReadOnlySpan<byte> content, string shownPath)
    {
        fixed (byte* start = content)
        {
            var done = 0;
            while (done < content.Length)
            {
                var written = Write(file, start + done, (nuint)(content.Length - done));
                if (written < 0)
                    ThrowUnlessInterrupted("write", shownPath);
                else
                    done += (int)written;
            }
        }
    }

    private static void ThrowUnlessInterrupted(string call, string shownPath)
    {
        var error = Marshal.GetLastPInvokeError();
        if (error != Interrupted)
            throw Failure(call, shownPath, error);
    }

    private static IOException Failure(string call, string shownPath, int error)
    {
        var message = $"{call} \"{shownPath}\": {Marshal.GetPInvokeErrorMessage(error)}";
        return error == NoSuchEntry ? new DirectoryNotFoundException(message) : new IOException(message);
    }

    [LibraryImport(Library, EntryPoint = "open", SetLastError = true)]
    private static partial int OpenFile(byte* path, int flags, int mode);

    [LibraryImport(Library, EntryPoint = "write", SetLastError = true)]
    private static partial nint Write(int file, byte* buffer, nuint count);

    [LibraryImport(Library, EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int file);

    [LibraryImport(Library, EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int file);

    [LibraryImport(Library, EntryPoint = "rename", SetLastError = true)]
    private static partial int Rename(byte* from, byte* to);
}
