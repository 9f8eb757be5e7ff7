using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>
/// The player's devices as the platform's one pointer and back key: the mouse's left button or the
/// first finger on a touch screen (the finger wins while it is down), Escape or a pad's Back button.
/// Also reads the full-screen keys, F11 and Alt+Enter.
/// </summary>
public sealed class DesktopInput
{
    KeyboardState _lastKeys;
    bool _lastPadBack;
    int? _finger;
    bool _held;

    /// <summary>Feeds this frame's pointer and back key into <paramref name="driver"/>; true when full screen was toggled.</summary>
    public bool Poll(FrameDriver driver, Rectangle window, bool windowActive, bool feedGame)
    {
        KeyboardState keys = Keyboard.GetState();
        bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        bool toggle = windowActive && (Pressed(keys, Keys.F11) || (alt && Pressed(keys, Keys.Enter)));
        bool padBack = GamePad.GetState(PlayerIndex.One).Buttons.Back == ButtonState.Pressed;
        bool escape = keys.IsKeyDown(Keys.Escape);

        if (feedGame)
        {
            if ((Pressed(keys, Keys.Escape) && windowActive) || (padBack && !_lastPadBack)) driver.Back();
            driver.BackKeyHeld = escape || padBack;
            FeedPointer(driver, window, windowActive);
        }
        _lastKeys = keys;
        _lastPadBack = padBack;
        return toggle;
    }

    bool Pressed(KeyboardState now, Keys key) => now.IsKeyDown(key) && !_lastKeys.IsKeyDown(key);

    void FeedPointer(FrameDriver driver, Rectangle window, bool windowActive)
    {
        MouseState mouse = Mouse.GetState();
        Vector2 position = new(mouse.X, mouse.Y);
        bool down = mouse.LeftButton == ButtonState.Pressed;

        TouchCollection touches = TouchPanel.GetState();
        TouchLocation? finger = null;
        foreach (TouchLocation t in touches)
            if (_finger == t.Id || (_finger == null && finger == null && t.State == TouchLocationState.Pressed)) finger = t;
        _finger = finger is { State: not TouchLocationState.Released and not TouchLocationState.Invalid } f ? f.Id : null;
        if (_finger != null)
        {
            position = finger!.Value.Position;
            down = true;
        }

        // A press counts only when it starts inside the focused window; once held it follows anywhere.
        bool inside = position.X >= 0 && position.Y >= 0 && position.X < window.Width && position.Y < window.Height;
        if (!_held && down && !(windowActive && inside)) down = false;

        var screen = new System.Numerics.Vector2(position.X, window.Height - position.Y);
        if (down && !_held) driver.PointerDown(screen);
        else driver.PointerMove(screen);
        if (!down && _held) driver.PointerUp();
        _held = down;
    }
}
