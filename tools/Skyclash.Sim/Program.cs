using Skyclash.Ai.Sim;

// Headless matches, the computer's AI against the player autopilot; prints one JSON summary.
var options = SimOptions.Parse(args, out string? error);
if (error is not null)
{
    Console.Error.WriteLine($"Skyclash.Sim: {error}");
    return 2;
}
var summary = MatchSimulator.Run(options);
Console.WriteLine(summary.ToJson());
return summary.Exceptions == 0 ? 0 : 1;
