namespace Smoke;

/// <summary>
/// The set-up script on a machine with no sound card and no sound configuration (a private, empty /etc and an empty
/// home, in a mount namespace of its own): it writes no system or user configuration. The test runs' null sound
/// device (test.sh) opens the program's sound output.
/// </summary>
public sealed class SetUpScriptTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "pathshooter-setup-" + Guid.NewGuid().ToString("N"));

    public SetUpScriptTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_set_up_script_writes_no_sound_configuration_for_the_system_or_the_user()
    {
        // Stand-ins: every package counts as installed and the .NET restore does nothing, so only the script's own steps run.
        var stubs = Directory.CreateDirectory(Path.Combine(dir, "stubs")).FullName;
        foreach (var tool in new[] { "dpkg", "dotnet", "apt-get", "sudo" })
        {
            var path = Path.Combine(stubs, tool);
            File.WriteAllText(path, "#!/bin/sh\nexit 0\n");
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        var home = Directory.CreateDirectory(Path.Combine(dir, "home")).FullName;
        var script = Path.Combine(DesktopProcess.RepositoryRoot(), "tools", "install-deps.sh");

        var listing = Tool.Run("unshare", "-rm", "sh", "-c",
            "mount -t tmpfs none /etc && PATH=\"$0:$PATH\" HOME=\"$1\" bash \"$2\" >/dev/null && ls -A /etc \"$1\"", stubs, home, script);

        Assert.Equal("", listing.Replace("/etc:", "").Replace(home + ":", "").Trim());
    }

    [Fact]
    public void The_test_runs_null_sound_device_opens_the_sound_output_on_its_own()
    {
        Tool.RequireDisplay();
        var nullDevice = Path.Combine(DesktopProcess.RepositoryRoot(), "tools", "alsa-null.conf");
        using var program = DesktopProcess.Start(["--scene", Desktop.Demo.DemoScenes.Demo, "--audio", "on", "--frames", "20", "--data-dir", Path.Combine(dir, "data")],
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = nullDevice });

        Assert.Equal(0, program.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains("Audio: sound device open", program.Errors);
    }
}
