using System.Diagnostics;
using System.Runtime.InteropServices;
using Lingtian.Desktop;
using Lingtian.Desktop.Fonts;
using Lingtian.Desktop.Input;
using Lingtian.Engine;

long launched = Stopwatch.GetTimestamp();

HostOptions options;
try
{
    options = HostOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"Lingtian: {e.Message}");
    Console.Error.WriteLine(HostOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(HostOptions.Usage);
    return 0;
}

try
{
    Directory.CreateDirectory(options.Game.DataDir);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"Lingtian: cannot use the data folder {options.Game.DataDir}: {e.Message}");
    return 2;
}

using var log = new LogFile(options.Game.DataDir);
DevLog.Log($"Lingtian starting; data folder {options.Game.DataDir}");

// The save as a file and back: no window, no scene; the game must not be running (it holds the save's lock).
if (options.ExportFile != null || options.ImportFile != null)
{
    int code = options.ExportFile != null
        ? Lingtian.Game.State.SaveTransfer.Export(options.Game.DataDir, options.ExportFile, out string message)
        : Lingtian.Game.State.SaveTransfer.Import(options.Game.DataDir, options.ImportFile!, out message);
    if (code == 0) DevLog.Log(message);
    else DevLog.Error(message);
    return code;
}

InputScript? script = null;
if (options.ScriptFile != null)
{
    try
    {
        script = InputScript.Load(options.ScriptFile);
    }
    catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
    {
        DevLog.Error($"input script {options.ScriptFile}: {e.Message}");
        return 2;
    }
}

if (options.BoardFile != null)
{
    // Checked before anything is built: a broken layout is named here, not found later in a broken field.
    string? problem = Lingtian.Game.Board.BoardLayoutFile.Read(options.BoardFile, out var layout);
    if (problem != null)
    {
        DevLog.Error($"board file {options.BoardFile}: {problem}");
        return 2;
    }
    options.Game.BoardLayout = layout;
    options.Game.BoardFile = options.BoardFile;
    // The save keeps lands by slot, not by board: another board's save would be read into these cells.
    DevLog.Warning($"playing on board file {options.BoardFile}: its lands go into the save of {options.Game.DataDir}; give each board its own --data-dir");
}

FontSet fonts;
try
{
    var choice = new FontLocator().Locate(options.FontFile, Environment.GetEnvironmentVariable(FontLocator.EnvironmentVariable));
    fonts = new FontSet(choice);
}
catch (Exception e) when (e is FontMissingException or IOException or InvalidDataException or UnauthorizedAccessException)
{
    DevLog.Error(e is FontMissingException ? e.Message : $"{e.Message}\n{FontLocator.MissingMessage}");
    return 3;
}

// A finger on a touch screen must not also arrive as the mouse (pointer 0).
Environment.SetEnvironmentVariable("SDL_TOUCH_MOUSE_EVENTS", "0");

var world = new World(options.Game.Seed);
using var game = new LingtianGame(options, fonts, world, script, launched);
using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
using var intr = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
try
{
    game.Run();
}
finally
{
    // Whatever ended the loop, the game gets its chance to write pending saves (runs once).
    world.Quit();
    // Closes the save database and lets go of its lock, so a next start finds it free at once.
    (world.Services.Get<Lingtian.Engine.Store.IKeyValueStore>() as IDisposable)?.Dispose();
    fonts.Dispose();
}
DevLog.Log("Lingtian stopped");
return 0;

void OnSignal(PosixSignalContext context)
{
    context.Cancel = true;
    game.RequestQuitFromSignal();
}
