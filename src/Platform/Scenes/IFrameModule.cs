namespace SunnyWard.Platform.Scenes;

/// <summary>
/// A module with work of its own each frame: it runs after the frame's input is in and before any
/// component's first-frame step, so what it finishes (a download, an ad event) reaches the game on
/// the main thread at one fixed point of the frame, and it can take pointer input meant for it.
/// </summary>
public interface IFrameModule
{
    void BeforeFrame();
}
