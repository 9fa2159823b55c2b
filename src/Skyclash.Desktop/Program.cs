using Skyclash.App.Launch;
using Skyclash.Desktop;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Storage;

Skyclash.Desktop.Platform.DiagnosticPipe.RemoveUnlessAsked();
var (options, error) = HostArguments.Parse(args, LaunchArguments.ReadRosterCount());
if (options is null)
{
    Console.Error.WriteLine("Skyclash: " + error);
    return 2;
}
if (options.ShowHelp)
{
    Console.Out.Write(HostArguments.Usage());
    return 0;
}
if (ContentLoader.TryFindContentRoot() is null)
{
    // Without its tables, skeletons and fonts the game cannot show anything: say so instead of opening a blank window.
    Console.Error.WriteLine("Skyclash: " + ContentLoader.ContentRootMissing + ".");
    return 1;
}

// A replay recorded on other content would play wrong: refused before a window opens.
if (options.Replay is { } replay && Skyclash.Battle.Replays.ReplayWatch.Refusal(replay, ContentLoader.TryFindContentRoot()!) is { } refused)
{
    Console.Error.WriteLine($"Skyclash: --replay '{options.ReplayPath}': {refused}");
    return 2;
}

// --data-dir keeps everything in one folder, as older builds did everywhere; their folder moves over once.
var folders = options.DataDirectory is { } one ? DataFolders.InOne(one) : DataFolders.Default();
string? olderFolder = options.DataDirectory is null ? DataDirectory.OlderBuilds() : null;
// One process per data folder, and only a folder that takes a save: refused before anything is written into it.
using var dataFolder = DataFolderStartup.Open(folders, olderFolder, out string? folderError, out int folderExitCode);
if (dataFolder is null)
{
    Console.Error.WriteLine("Skyclash: " + folderError);
    return folderExitCode;
}

StartupProfile.Start(folders.State);
using var game = new SkyclashGame(options, folders, dataFolder.Note);
try
{
    game.Run();
}
catch (Exception e)
{
    // Whatever ends the run goes to the log file too, where a player's report can find it.
    game.ReportCrash(e);
    return 1;
}
return game.ExitCode;
