/*
 * Checks that a folder's lock can be held only once: a second TryTake gives null and an error
 * text, and disposing the first lock lets the folder be taken again.
 */
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine.Storage;

public class DataFolderLockTests : EngineTest
{
    [Fact]
    public void The_lock_is_taken_once_until_it_is_let_go()
    {
        using (var first = DataFolderLock.TryTake(DataDir, out var none))
        {
            Assert.NotNull(first);
            Assert.Null(none);
            Assert.Null(DataFolderLock.TryTake(DataDir, out var error));
            Assert.Contains("already running", error);
        }
        using var again = DataFolderLock.TryTake(DataDir, out _);
        Assert.NotNull(again);
    }
}
