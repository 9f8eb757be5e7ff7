using System.Numerics;

namespace SunnyWard.Platform.Hosting;

/// <summary>Where a script's pointer and key presses go; positions are screen pixels, origin bottom left.</summary>
public interface IScriptInput
{
    void PointerDown(Vector2 screen);
    void PointerMove(Vector2 screen);
    void PointerUp();
    void Back();
}
