using Engine.Platform;

namespace Engine.Tests.Platform;

public class DataFolderTests
{
    [Theory]
    [InlineData(true, true, "runtime")]
    [InlineData(false, true, "environment")]
    [InlineData(false, false, "user")]
    public void The_runtime_path_wins_then_the_environment_variable_then_the_user_folder(
        bool runtimePath, bool environment, string expected)
    {
        var runtimeFolder = Path.Combine(PlatformHost.NewFolder("root"), "runtime-data");
        var environmentFolder = Path.Combine(PlatformHost.NewFolder("root"), "env-data");
        var old = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, environment ? environmentFolder : null);
            using var t = new TestHost();
            t.Runtime.DataPath = runtimePath ? runtimeFolder : "";

            var resolved = DataFolder.Resolve(t.Runtime);

            switch (expected)
            {
                case "runtime":
                    Assert.Equal(runtimeFolder, resolved);
                    Assert.False(Directory.Exists(runtimeFolder));
                    Assert.Equal(runtimeFolder, DataFolder.Path);
                    Assert.True(Directory.Exists(runtimeFolder));
                    break;
                case "environment":
                    Assert.Equal(environmentFolder, resolved);
                    break;
                default:
                    Assert.Equal(DataFolder.ApplicationFolderName, Path.GetFileName(resolved));
                    Assert.True(Path.IsPathRooted(resolved));
                    break;
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, old);
            PlatformHost.TryDelete(Path.GetDirectoryName(runtimeFolder)!);
            PlatformHost.TryDelete(Path.GetDirectoryName(environmentFolder)!);
        }
    }
}
