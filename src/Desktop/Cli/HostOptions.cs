namespace SunnyWard.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record HostOptions
{
    public bool Help { get; init; }
    public bool Headless { get; init; }
    public string? ScriptPath { get; init; }
    public string? DataDir { get; init; }
    public string? ScreenshotDir { get; init; }
    public int? Frames { get; init; }
    public string? Room { get; init; }
    public bool Mute { get; init; }

    /// <summary>For measuring: the window neither waits for the display nor steps at a fixed rate.</summary>
    public bool NoVsync { get; init; }
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;

    /// <summary>Build settings file; without one, build-settings.json in the data folder if there is one.</summary>
    public string? BuildSettingsPath { get; init; }

    /// <summary>"KEY=VALUE" build settings, each already checked, applied over the file in order.</summary>
    public IReadOnlyList<string> BuildSettingValues { get; init; } = [];

    public bool AdsPanel { get; init; }

    /// <summary>Scripted and headless runs are unattended: a fault ends them with a failing exit code.</summary>
    public bool Unattended => Headless || ScriptPath != null;
}
