using Engine.Platform;

namespace Engine.Tests.Platform;

public class DataFolderLockTests
{
    [Fact]
    public void A_second_lock_on_the_same_folder_is_refused_as_in_use_until_the_first_is_released()
    {
        var folder = PlatformHost.NewFolder("locked");
        using (var first = DataFolderLock.TryAcquire(folder, out _, out _))
        {
            Assert.NotNull(first);

            Assert.Null(DataFolderLock.TryAcquire(folder, out bool inUse, out var problem));
            Assert.True(inUse, problem);
        }
        using var again = DataFolderLock.TryAcquire(folder, out _, out _);
        Assert.NotNull(again);
        PlatformHost.TryDelete(folder);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_not_in_use_and_says_why()
    {
        Assert.Null(DataFolderLock.TryAcquire("/proc/nope", out bool inUse, out var problem));

        Assert.False(inUse);
        Assert.NotEmpty(problem);
    }
}
