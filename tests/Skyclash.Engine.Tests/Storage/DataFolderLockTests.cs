/*
 * Checks that DataFolderLock.TryTake gives a disposable holder or null, and that its problem text
 * tells a folder that cannot be locked from one that is merely held.
 */
using Skyclash.Engine.Storage;

namespace Skyclash.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder temp = new("lock");

    [Fact]
    public void One_holder_at_a_time_and_the_folder_is_free_again_once_it_lets_go()
    {
        using (var first = DataFolderLock.TryTake(temp.Path, out var problem))
        {
            Assert.NotNull(first);
            Assert.Null(problem);

            Assert.Null(DataFolderLock.TryTake(temp.Path, out problem));
            Assert.Null(problem); // held, not broken
        }

        // Works because the block above has disposed the first holder.
        using var next = DataFolderLock.TryTake(temp.Path, out _);
        Assert.NotNull(next);
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_lock_file_says_why()
    {
        // The folder is not created on demand; taking the lock fails instead.
        Assert.Null(DataFolderLock.TryTake(Path.Combine(temp.Path, "missing"), out var problem));
        Assert.Contains("lock file", problem, StringComparison.Ordinal);
    }

    public void Dispose() => temp.Dispose();
}
