/*
 * Tests saving programs to disk and loading them back, including files that must be refused. The
 * tests write into a temporary folder, go through ConvertToFile or ProgramFile.Load, and check the
 * result or the source, place and reason of the error. One test calls ProgramFile.Parse directly,
 * because the size limit also holds for text that never was a file.
 */
using System.Text;
using Sorvik.Runtime.Programs.GraphML;
using static Sorvik.Runtime.Tests.Programs.GraphML.ProgramTexts;

namespace Sorvik.Runtime.Tests.Programs.GraphML;

public sealed class ProgramFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each test gets its own folder and Dispose
    /// removes just that one.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("program-files-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void SavedFile_LoadsBack_AndLeavesNoTemporaryFile()
    {
        var path = Path.Combine(_folder, "Патруль.graphml");
        // The second save goes to a path that already exists and must replace the file.
        Writer().ConvertToFile(SamplePrograms.Patrol(), path);
        Writer().ConvertToFile(SamplePrograms.Patrol(), path);

        var read = Reader().Convert(ProgramFile.Load(path).Root!);

        Assert.Equal("n0::n0", read.EnterNode);
        Assert.Equal([path], Directory.GetFiles(_folder));
        Assert.DoesNotContain((byte)'\r', System.IO.File.ReadAllBytes(path));
    }

    [Fact]
    public void FileWithByteOrderMark_Loads()
    {
        var path = Path.Combine(_folder, "bom.graphml");
        System.IO.File.WriteAllText(path, File(SimpleNode("n0")), new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Single(Reader().Convert(ProgramFile.Load(path).Root!).Nodes);
    }

    [Fact]
    public void OversizedFile_IsRejectedBeforeReading()
    {
        var path = Path.Combine(_folder, "huge.graphml");
        // SetLength gives the file its size without writing content. One byte over the limit is
        // the smallest size that must fail.
        using (var stream = System.IO.File.Create(path))
            stream.SetLength(ProgramFile.MaxFileBytes + 1L);

        var error = Assert.Throws<ProgramFileException>(() => ProgramFile.Load(path));

        Assert.Equal((path, "file"), (error.SourceName, error.Place));
    }

    [Fact]
    public void OversizedText_IsRejected()
    {
        // The filler sits in a well-formed comment, so the length is the one thing to object to.
        var text = File("<!--" + new string('x', ProgramFile.MaxFileBytes) + "-->");

        Assert.Throws<ProgramFileException>(() => ProgramFile.Parse(text));
    }

    [Fact]
    public async Task NamedPipe_IsRefusedAtOnce()
    {
        var path = Path.Combine(_folder, "pipe.graphml");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path))
            mkfifo.WaitForExit();

        // Opening a pipe for reading waits for a writer; the refusal must come before that.
        var load = Task.Run(() => ProgramFile.Load(path));

        // If Load did block on the pipe, the wait would end in a TimeoutException after ten
        // seconds and fail the test instead of hanging the run.
        var error = await Assert.ThrowsAsync<ProgramFileException>(() => load.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Equal((path, "file", ProgramFile.NotARegularFile), (error.SourceName, error.Place, error.Reason));
    }

    [Fact]
    public void MissingFile_IsAClearError()
    {
        var path = Path.Combine(_folder, "none.graphml");

        Assert.Equal(path + ": file: does not exist", Assert.Throws<ProgramFileException>(() => ProgramFile.Load(path)).Message);
    }
}
