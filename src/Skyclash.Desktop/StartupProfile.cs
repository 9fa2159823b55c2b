using System.Runtime;

namespace Skyclash.Desktop;

/// <summary>
/// The runtime's start-up profile: each run records which methods the start compiled, and the next run compiles
/// them ahead on other cores while the main thread builds the world, instead of one by one as it reaches them.
/// </summary>
internal static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Start(string dataDirectory)
    {
        try
        {
            Directory.CreateDirectory(dataDirectory);
            ProfileOptimization.SetProfileRoot(dataDirectory);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a writable data folder the game starts as fast as it did before: nothing is lost.
            Console.Error.WriteLine($"Skyclash: no start-up profile ({e.Message}).");
        }
    }
}
