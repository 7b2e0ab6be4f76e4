/*
 * Checks that vostrel.Archive stores bytes as a plain file directly in the data folder, and that
 * names with a path in them, or empty ones, store nothing readable. Each test gets its own
 * GameTestHost, which supplies the folder and is disposed afterwards.
 */
namespace Game.Tests.Save;

public sealed class ArchiveTests : IDisposable
{
    readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Bytes_saved_under_a_name_read_back_and_a_missing_file_reads_as_nothing()
    {
        vostrel.Archive.Save("blob.bin", new byte[] { 1, 2, 3 });

        Assert.Equal(new byte[] { 1, 2, 3 }, vostrel.Archive.Read("blob.bin"));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(Path.Combine(game.DataPath, "blob.bin")));
        Assert.Null(vostrel.Archive.Read("missing.bin"));
    }

    [Theory]
    [InlineData("../outside.bin")]
    [InlineData("sub/inside.bin")]
    [InlineData("..")]
    [InlineData("")]
    public void A_name_that_is_not_a_plain_file_name_is_refused(string name)
    {
        vostrel.Archive.Save(name, new byte[] { 9 });

        Assert.Null(vostrel.Archive.Read(name));
        // The parent folder is where "../outside.bin" would land; the null read above covers the
        // other names.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(game.DataPath)!, "outside.bin")));
    }
}
