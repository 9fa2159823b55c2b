using Skyclash.Engine.Storage;

namespace Skyclash.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("skyclash-lock-").FullName;

    [Fact]
    public void One_holder_at_a_time_and_the_folder_is_free_again_once_it_lets_go()
    {
        using (var first = DataFolderLock.TryTake(folder, out var problem))
        {
            Assert.NotNull(first);
            Assert.Null(problem);

            Assert.Null(DataFolderLock.TryTake(folder, out problem));
            Assert.Null(problem); // held, not broken
        }

        using var next = DataFolderLock.TryTake(folder, out _);
        Assert.NotNull(next);
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_lock_file_says_why()
    {
        Assert.Null(DataFolderLock.TryTake(Path.Combine(folder, "missing"), out var problem));
        Assert.Contains("lock file", problem, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
