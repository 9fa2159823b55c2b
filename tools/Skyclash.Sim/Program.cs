using Skyclash.Sim;

// Headless battles through the battle scene, the computer's AI against the player autopilot; prints one JSON summary.
var options = SimOptions.Parse(args, out string? error);
if (error is not null)
{
    Console.Error.WriteLine($"Skyclash.Sim: {error}");
    return 2;
}
SimSummary summary;
try
{
    summary = MatchSimulator.Run(options);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"Skyclash.Sim: {e.Message}");
    return 2;
}
Console.WriteLine(summary.ToJson());
return summary.Exceptions == 0 ? 0 : 1;
