namespace SunnyWard.Platform.Scenes;

/// <summary>A scene load in flight; routines can wait for <see cref="IsDone"/>.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name, bool failed)
    {
        SceneName = name;
        Failed = failed;
        IsDone = failed;
    }

    public string SceneName { get; }
    public bool Failed { get; }
    public bool IsDone { get; private set; }

    internal void Complete() => IsDone = true;
}
