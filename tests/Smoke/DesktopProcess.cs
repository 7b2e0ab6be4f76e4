using System.Diagnostics;
using System.Text;

namespace Smoke;

/// <summary>The real desktop program, started as its own process with captured output.</summary>
public sealed class DesktopProcess : IDisposable
{
    readonly Process process;
    readonly StringBuilder stdout = new(), stderr = new();

    DesktopProcess(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    public string Output { get { lock (stdout) return stdout.ToString(); } }
    public string Errors { get { lock (stderr) return stderr.ToString(); } }

    /// <summary>The built desktop program next to this test's build (same configuration), or the one PATHSHOOTER_DESKTOP names.</summary>
    public static string ProgramPath
    {
        get
        {
            var fromEnv = Environment.GetEnvironmentVariable("PATHSHOOTER_DESKTOP");
            if (!string.IsNullOrEmpty(fromEnv)) return fromEnv;
            var root = RepositoryRoot();
#if DEBUG
            const string configuration = "Debug";
#else
            const string configuration = "Release";
#endif
            var path = Path.Combine(root, "desktop", "bin", configuration, "net10.0", "PathShooter.dll");
            if (!File.Exists(path)) throw new InvalidOperationException($"The desktop program is not built at {path}; run `dotnet build -c {configuration}` first.");
            return path;
        }
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "PathShooter.slnx"))) return dir.FullName;
        throw new InvalidOperationException("PathShooter.slnx not found above the test folder.");
    }

    /// <summary>
    /// Starts the program with <paramref name="args"/>; <paramref name="environment"/> null values remove a variable.
    /// The tests read its trace lines, so it runs with --verbose unless <paramref name="verbose"/> is false.
    /// </summary>
    public static DesktopProcess Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, bool verbose = true) =>
        Start(ProgramPath, null, args, environment, verbose);

    /// <summary>Starts the program at <paramref name="program"/> (a built PathShooter.dll) in <paramref name="workingDirectory"/>.</summary>
    public static DesktopProcess Start(string program, string? workingDirectory, IEnumerable<string> args,
        IReadOnlyDictionary<string, string?>? environment = null, bool verbose = true)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? "",
        };
        info.ArgumentList.Add(program);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (verbose) info.ArgumentList.Add("--verbose");
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        info.Environment.Remove("PATHSHOOTER_CONTENT");
        if (environment is not null)
            foreach (var (key, value) in environment)
            {
                if (value is null) info.Environment.Remove(key);
                else info.Environment[key] = value;
            }
        return new DesktopProcess(Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start."));
    }

    /// <summary>Waits for the exit; on timeout kills the program and fails with its output.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The desktop program did not exit within {timeout.TotalSeconds} s.\nstdout:\n{Output}\nstderr:\n{Errors}");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Asks the program to quit the way a session manager would (SIGTERM).</summary>
    public void Terminate()
    {
        using var kill = Process.Start("kill", ["-TERM", process.Id.ToString()]);
        kill?.WaitForExit();
    }

    /// <summary>Waits until <paramref name="text"/> shows in the program's standard error (its log).</summary>
    public bool WaitForLog(string text, TimeSpan timeout) => WaitForLogCount(text, 1, timeout);

    /// <summary>How many lines of the log so far contain <paramref name="text"/>.</summary>
    public int CountLog(string text)
    {
        var log = Errors;
        int n = 0;
        for (int at = log.IndexOf(text, StringComparison.Ordinal); at >= 0; at = log.IndexOf(text, at + text.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>Waits until <paramref name="text"/> showed <paramref name="count"/> times in the log.</summary>
    public bool WaitForLogCount(string text, int count, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (CountLog(text) >= count) return true;
            if (process.HasExited) return CountLog(text) >= count;
            Thread.Sleep(20);
        }
        return false;
    }

    /// <summary>Whether the program has ended.</summary>
    public bool HasExited => process.HasExited;

    public void Dispose()
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
    }
}
