using Skyclash.Desktop;

var (options, error) = HostArguments.Parse(args);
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

using var game = new SkyclashGame(options);
game.Run();
return game.ExitCode;
