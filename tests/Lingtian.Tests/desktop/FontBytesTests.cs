/*
 * Checks that font bytes obtained through FontBytes.Open match what a plain read of the file
 * gives, and that awkward paths end in a result or an exception instead of a hang. The first test
 * builds two font sources over one collection and compares their metrics. The second builds its
 * own files and named pipes in a temporary folder, so it needs the mkfifo command.
 */
using System.Diagnostics;
using Lingtian.Desktop.Fonts;

namespace Lingtian.Tests.EndToEnd;

public class FontBytesTests
{
    private const string Cjk = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";

    [Fact]
    public void A_mapped_collection_reads_the_same_face_as_one_read_into_memory()
    {
        using var mapped = new StbFontSource(FontBytes.Open(Cjk), 2, "mapped");
        using var read = new StbFontSource(File.ReadAllBytes(Cjk), 2, "read");
        Assert.Equal(read.AscentEm, mapped.AscentEm);
        // Each character must exist in the face: a null glyph id would make the .Value below
        // throw.
        foreach (char c in "灵田开始A")
        {
            Assert.Equal(read.GetGlyphId(c), mapped.GetGlyphId(c));
            Assert.Equal(read.AdvanceEm(read.GetGlyphId(c)!.Value), mapped.AdvanceEm(mapped.GetGlyphId(c)!.Value));
        }
    }

    [Fact]
    public void A_pipe_is_read_instead_of_mapped_and_an_empty_file_is_refused()
    {
        string dir = Path.Combine(Path.GetTempPath(), "lingtian-fontbytes-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string empty = Path.Combine(dir, "empty.ttf");
            File.WriteAllBytes(empty, []);
            Assert.Throws<InvalidDataException>(() => FontBytes.Open(empty));

            string fifo = Path.Combine(dir, "pipe.ttf");
            Process.Start("mkfifo", fifo).WaitForExit();
            // Opening a named pipe for writing blocks until a reader opens it, so the writer runs
            // on another task while this thread reads.
            var writer = Task.Run(() => File.WriteAllBytes(fifo, new byte[] { 1, 2, 3 }));
            using (var bytes = FontBytes.Open(fifo))
                Assert.Equal(new byte[] { 1, 2, 3 }, bytes.Span.ToArray());
            writer.Wait();

            // Nobody writes to this one: opening it would wait for ever.
            string silent = Path.Combine(dir, "silent.ttf");
            Process.Start("mkfifo", silent).WaitForExit();
            // With no writer, the open cannot finish, so only the 200 ms limit ends the wait.
            var e = Assert.Throws<IOException>(() => FontCollection.ReadFile(silent, TimeSpan.FromMilliseconds(200)));
            Assert.Contains("did not open", e.Message);
            // Let the waiting open go, so the folder can be removed.
            using (new FileStream(silent, FileMode.Open, FileAccess.Write)) { }
        }
        finally { Directory.Delete(dir, true); }
    }
}
