using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Color = Microsoft.Xna.Framework.Color;
using GameTime = Microsoft.Xna.Framework.GameTime;

namespace SunnyWard.BareSpriteBatch;

/// <summary>
/// The least a MonoGame window can do at 1280 x 720: open, draw one sprite, and say when that first
/// frame was drawn, counted from the process start as the game counts its own. The start pair
/// (bench/start-pair.sh) sets the game's start beside it.
/// </summary>
public sealed class BareWindow : Microsoft.Xna.Framework.Game
{
    SpriteBatch? _batch;
    Texture2D? _white;
    bool _drawn;

    public BareWindow()
    {
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 1280, PreferredBackBufferHeight = 720, GraphicsProfile = GraphicsProfile.HiDef };
        Window.Title = "Sunny Ward: bare window";
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _white = new Texture2D(GraphicsDevice, 1, 1);
        _white.SetData([Color.White]);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        _batch!.Begin();
        _batch.Draw(_white!, new Rectangle(100, 100, 200, 200), Color.Orange);
        _batch.End();
        base.Draw(gameTime);
        if (_drawn) return;
        _drawn = true;
        using var self = Process.GetCurrentProcess();
        Console.WriteLine(FormattableString.Invariant($"[info] First frame after {(DateTime.Now - self.StartTime).TotalMilliseconds:0} ms"));
        Exit();
    }

    protected override void UnloadContent()
    {
        _white?.Dispose();
        _batch?.Dispose();
        base.UnloadContent();
    }
}
