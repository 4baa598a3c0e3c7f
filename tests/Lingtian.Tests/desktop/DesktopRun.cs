/*
 * Starts the built game through the dotnet host, waits up to a limit, and returns its exit code
 * with standard output followed by standard error.
 */
using System.Diagnostics;

namespace Lingtian.Tests.EndToEnd;

/// <summary>Runs the built desktop executable (copied beside the tests) and collects what it printed.</summary>
internal static class DesktopRun
{
    /// <summary>
    /// On timeout the exit code is -1 and the text holds a notice and standard error only.
    /// </summary>
    public static (int exit, string output) Run(TimeSpan limit, params string[] args)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "Lingtian.dll");
        Assert.True(File.Exists(exe), $"desktop build not found at {exe}");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var psi = new ProcessStartInfo(string.IsNullOrEmpty(host) ? "dotnet" : host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(exe);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are read while waiting; a full, unread pipe would block the game and keep
        // it from ending.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            return (-1, $"the game did not end within {limit.TotalSeconds:0} s\n" + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
