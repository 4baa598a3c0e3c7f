namespace Lingtian.Engine;

/// <summary>
/// Opens a file the player named on the command line (a font, an input script, a board layout).
/// Opening a named pipe waits for a writer, in the kernel, where no signal handler can end the wait:
/// a start given a pipe nobody writes to would hang with Ctrl+C ignored. The open runs aside and is
/// given up in time (the thread left waiting ends with the process).
/// </summary>
public static class FileOpen
{
    /// <summary>How long such an open may take.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    /// <summary>Opens <paramref name="path"/> for reading; throws <see cref="IOException"/> when it has not opened within <paramref name="limit"/>.</summary>
    public static FileStream ReadWithin(string path, TimeSpan limit, FileOptions options = FileOptions.None)
    {
        var open = Task.Run(() => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096, options));
        try
        {
            if (!open.Wait(limit))
                throw new IOException($"{path} did not open within {limit.TotalSeconds:0.#} s (a pipe nobody writes to?)");
        }
        catch (AggregateException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
        return open.Result;
    }

    /// <summary>The same within <see cref="Limit"/>.</summary>
    public static FileStream ReadWithin(string path) => ReadWithin(path, Limit);
}
