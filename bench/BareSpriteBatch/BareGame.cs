/*
 * Times the game's own frames against a plain redraw of the last one. LoadContent builds the
 * renderer and settles the session, then each Draw advances _drawn, which alone picks the phase:
 * game, bare batch, then exit. Time between Draw calls goes to the frame statistics, time within a
 * call to the work statistics. Report reads them all, so enumerate it only after Run has returned.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SunnyWard.Desktop;
using Color = Microsoft.Xna.Framework.Color;
using GameTime = Microsoft.Xna.Framework.GameTime;

namespace SunnyWard.BareSpriteBatch;

/// <summary>
/// A window at 1280 x 720 with no vsync and no fixed step. The first run of frames steps the game
/// and draws it with its renderer, recording the last frame's quads; the second draws only those
/// quads with a bare SpriteBatch, in the same batch states the renderer uses.
/// </summary>
public sealed class BareGame : Microsoft.Xna.Framework.Game
{
    const int Width = 1280, Height = 720, SettleFrames = 60;

    readonly GameSession _session;
    readonly int _frames;
    readonly FrameTimeStats _gameFrames, _bareFrames, _gameWork, _bareWork, _stepWork;
    readonly List<Quad> _quads = new();
    readonly Stopwatch _sinceLastDraw = new(), _work = new();
    FrameRenderer? _renderer;
    SpriteBatch? _batch;
    int _drawn;

    public BareGame(GameSession session, int frames)
    {
        _session = session;
        _frames = frames;
        _gameFrames = new FrameTimeStats(frames);
        _bareFrames = new FrameTimeStats(frames);
        _gameWork = new FrameTimeStats(frames);
        _bareWork = new FrameTimeStats(frames);
        _stepWork = new FrameTimeStats(frames);
        // The manager registers itself with the game when constructed, so the reference needs no
        // keeping.
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Width,
            PreferredBackBufferHeight = Height,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // A fixed step would make the loop wait for its target time, and that wait would count in
        // the frame times.
        IsFixedTimeStep = false;
        Window.Title = "Sunny Ward: bare SpriteBatch";
    }

    protected override void LoadContent()
    {
        _renderer = new FrameRenderer(GraphicsDevice, _session.Log, Path.Combine(_session.World.DataFolder, "art-cache"), Height);
        _batch = new SpriteBatch(GraphicsDevice);
        _session.Driver.SetScreenSize(Width, Height);
        // The room settles (its restore wait, the first tweens) before anything is timed.
        for (int i = 0; i < SettleFrames; i++) _session.Step(GameSession.FixedFrameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        // The interval belongs to the previous call's frame, hence <= here but < below. With
        // _frames = 2, calls 0 and 1 draw the game and calls 2 and 3 the bare batch; calls 1 and 2
        // record game intervals, calls 3 and 4 bare ones. Call 0 has nothing to measure from.
        if (_sinceLastDraw.IsRunning) (_drawn <= _frames ? _gameFrames : _bareFrames).Add(_sinceLastDraw.Elapsed);
        _sinceLastDraw.Restart();
        _work.Restart();
        if (_drawn < _frames)
        {
            _session.Step(GameSession.FixedFrameTime);
            // The stopwatch runs on, so the game work recorded below includes this step.
            _stepWork.Add(_work.Elapsed);
            // Must come before the last game Draw, since the bare phase has only these quads to
            // draw.
            if (_drawn == _frames - 1) _renderer!.RecordNextFrame(_quads);
            _renderer!.Draw(_session.World, Width, Height);
            _gameWork.Add(_work.Elapsed);
        }
        else if (_drawn < 2 * _frames)
        {
            GraphicsDevice.Clear(Color.Black);
            // Deferred keeps the quads in recorded order and submits them at End, so the work time
            // is read after it.
            _batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            foreach (Quad q in _quads) q.DrawInto(_batch);
            _batch.End();
            _bareWork.Add(_work.Elapsed);
        }
        else Exit();
        _drawn++;
        base.Draw(gameTime);
    }

    /// <summary>
    /// Runs lazily: the quads and statistics are read as the caller enumerates.
    /// </summary>
    public IEnumerable<string> Report()
    {
        int textures = _quads.Select(q => q.Texture).Distinct().Count();
        yield return _gameFrames.Summary("Game frame (frame step and renderer, unpaced)");
        yield return _gameWork.Summary("Game work (frame step and renderer, before the swap)");
        yield return _stepWork.Summary("Of that, the frame step alone");
        yield return _bareFrames.Summary($"Bare SpriteBatch frame ({_quads.Count} quads of that frame on {textures} textures)");
        yield return _bareWork.Summary("Bare SpriteBatch work (before the swap)");
    }

    protected override void UnloadContent()
    {
        _renderer?.Dispose();
        _batch?.Dispose();
        base.UnloadContent();
    }
}
