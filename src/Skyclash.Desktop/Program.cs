using Skyclash.App.Launch;
using Skyclash.Desktop;
using Skyclash.Engine.Resources;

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

StartupProfile.Start(options.DataDirectory ?? Skyclash.Engine.Storage.DataDirectory.Default());
using var game = new SkyclashGame(options);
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
