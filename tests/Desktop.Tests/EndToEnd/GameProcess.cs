using System.Diagnostics;

namespace SunnyWard.Desktop.Tests.EndToEnd;

/// <summary>
/// Starts the built game as its own process, windowed under a virtual X screen (xvfb-run) or
/// headless. Sound goes to OpenAL's wave-file driver, so a run records what it played.
/// </summary>
public static class GameProcess
{
    static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    /// <summary>The folder of the repository the tests were built in (where SunnyWard.slnx is).</summary>
    public static string RepositoryRoot
    {
        get
        {
            for (DirectoryInfo? d = new(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "SunnyWard.slnx"))) return d.FullName;
            throw new DirectoryNotFoundException($"no SunnyWard.slnx above {AppContext.BaseDirectory}");
        }
    }

    /// <summary>The game's own build output for this configuration, next to the test project's.</summary>
    public static string GameDll
    {
        get
        {
            var testBin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string framework = testBin.Name, configuration = testBin.Parent!.Name;
            for (DirectoryInfo? d = testBin; d != null; d = d.Parent)
            {
                string candidate = Path.Combine(d.FullName, "src", "Desktop", "bin", configuration, framework, "SunnyWard.Desktop.dll");
                if (File.Exists(Path.Combine(d.FullName, "SunnyWard.slnx")) && File.Exists(candidate)) return candidate;
            }
            return Path.Combine(testBin.FullName, "SunnyWard.Desktop.dll");
        }
    }

    /// <summary>xvfb-run on the PATH, or null: then the window tests are skipped (<see cref="VirtualScreen"/>).</summary>
    public static string? XvfbRun { get; } = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Select(p => Path.Combine(p, "xvfb-run")).FirstOrDefault(File.Exists);

    /// <summary>Runs a script in the game's window; <paramref name="dataDir"/> may be shared by runs that test the caches.</summary>
    public static GameRun Windowed(string script, string dataDir, params string[] extraArgs) =>
        Windowed(script, dataDir, new Dictionary<string, string?>(), extraArgs);

    public static GameRun Windowed(string script, string dataDir, IReadOnlyDictionary<string, string?> environment, params string[] extraArgs)
    {
        string shots = Path.Combine(dataDir, "shots");
        string scriptFile = WriteScript(dataDir, script);
        var args = new List<string> { "-a", "-s", "-screen 0 1920x1080x24", "dotnet", GameDll, "--script", scriptFile, "--data-dir", dataDir, "--screenshot-dir", shots };
        args.AddRange(extraArgs);
        VirtualScreen.Require();
        return Run(XvfbRun!, args, dataDir, shots, environment);
    }

    /// <summary>The game with exactly these arguments and no display at all: no virtual screen, no DISPLAY.</summary>
    public static GameRun WithoutDisplay(string dataDir, params string[] args)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        return Run("dotnet", [GameDll, .. args], dataDir, Path.Combine(dataDir, "shots"), environment);
    }

    public static GameRun Headless(string? script, string dataDir, params string[] extraArgs)
    {
        var args = new List<string> { GameDll, "--headless", "--data-dir", dataDir };
        if (script != null) args.AddRange(["--script", WriteScript(dataDir, script)]);
        args.AddRange(extraArgs);
        return Run("dotnet", args, dataDir, Path.Combine(dataDir, "shots"), new Dictionary<string, string?>());
    }

    static string WriteScript(string dataDir, string script)
    {
        Directory.CreateDirectory(dataDir);
        string path = Path.Combine(dataDir, $"script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, script);
        return path;
    }

    /// <summary>An environment value of null removes the variable.</summary>
    static GameRun Run(string program, IEnumerable<string> args, string dataDir, string shots, IReadOnlyDictionary<string, string?> environment)
    {
        Directory.CreateDirectory(dataDir);
        // Each run records to a file of its own, so runs sharing a data folder keep their sound apart.
        string run = Guid.NewGuid().ToString("N");
        string alsoftConf = Path.Combine(dataDir, $"alsoft-{run}.conf"), wave = Path.Combine(dataDir, $"sound-{run}.wav");
        File.WriteAllText(alsoftConf, $"[general]\ndrivers = wave\n[wave]\nfile = {wave}\n");

        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in args) start.ArgumentList.Add(a);
        start.Environment["ALSOFT_CONF"] = alsoftConf;
        foreach ((string key, string? value) in environment)
            if (value == null) start.Environment.Remove(key);
            else start.Environment[key] = value;

        using var process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {Limit.TotalSeconds} s: {program} {string.Join(' ', args)}");
        }
        process.WaitForExit();
        return new GameRun(process.ExitCode, output.Result, errors.Result, dataDir, shots, wave);
    }
}
