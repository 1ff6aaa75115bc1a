using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Engine.Ui;

namespace Portolan.Desktop;

/// <summary>
/// The MonoGame window that runs the engine: a resizable 1280 x 720 window; each frame reads
/// input, ticks the <see cref="EngineLoop"/> with the real seconds since the previous frame
/// and draws its draw list into the letterboxed canvas. Frames are paced to
/// <see cref="Time.targetFrameRate"/> by the host itself (variable step, vertical sync on).
/// A frame whose picture is the one already on the screen (<see cref="DrawListWatch"/>) is not
/// drawn or presented again, so a still street, room or panel costs next to nothing; a change,
/// any input, a new window size or an uncovered window paints the frame at once. The game's own
/// step runs every frame either way. A change to a picture that stood still (a figure in a room
/// stepping now and then) or a small change right after one is painted through the renderer's frame
/// target, only where it lies (<see cref="DrawListWatch.damage"/>); a picture on the move is painted
/// straight into the window.
/// </summary>
public sealed class DesktopHost : Game
{
    /// <summary>Longest frame handed to the engine: a stall (window drag, debugger) counts as this much.</summary>
    public const float maxFrameSeconds = 1f / 3f;

    private readonly EngineLoop _loop;
    private readonly DesktopOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly Stopwatch _clock = new();
    private readonly DrawListWatch _watch = new();
    private readonly UploadGarbage _uploadGarbage = new();
    private Letterbox _paintedBox;
    private bool _windowEventsWatched, _paintedLast;
    // frames left standing since the last one painted; the last frame was painted through the frame target; this one is
    private int _standingFrames;
    private bool _lastPaintKept, _paintKept;
    private RectF? _damage;

    /// <summary>Frames left standing after which a change is painted through the frame target.</summary>
    public const int standingBeforeKept = 4;
    private string? _dueScreenshot;
    private double _lastFrameStart;
    private bool _resizing;
    private FontLibrary? _fonts;
    private TextureRegistry? _textures;
    private DrawListRenderer? _renderer;
    private DesktopAudio? _audio;

    public DesktopInput input { get; } = new();
    public IAudio audio => _audio ?? throw new InvalidOperationException("audio exists once the window is initialised");
    public TextureRegistry textures => _textures ?? throw new InvalidOperationException("textures exist once content is loaded");
    public FontLibrary fonts => _fonts ?? throw new InvalidOperationException("fonts exist once content is loaded");

    /// <summary>Escape closes the window (test screens); off while the game asks its own quit question.</summary>
    public bool closeOnEscape { get; set; } = true;

    /// <summary>Closes the window at the end of this frame (the game's quit answer).</summary>
    public void Quit()
    {
        Log.Info("quit: the player asked to leave");
        Exit();
    }

    /// <summary>
    /// Milliseconds the last whole frame took, from its start after the wait for its turn to the
    /// end of presenting it: input, the game's step, drawing and presenting.
    /// </summary>
    public double lastFrameMilliseconds { get; private set; }
    private double _workStart;

    /// <summary>
    /// Draw calls the graphics device made for the last frame painted (each switch of texture, sampler or clip in
    /// the sprite batch ends one); 0 for a frame left standing.
    /// </summary>
    public int lastFrameDrawCalls { get; private set; }
    private long _drawCallsBefore;

    /// <summary>What the GPU copies of the engine's pictures hold (<see cref="EngineTextureCache.held"/>); zeros before content is loaded.</summary>
    public (int pages, long pageBytes, int own, long ownBytes, int both, long bothBytes) texturesHeld => _renderer?.engineTextures.held ?? default;

    /// <summary>Frames run so far: the game stepped and the picture shown, painted anew or left standing.</summary>
    public int framesRun { get; private set; }

    /// <summary>Frames painted anew and presented so far.</summary>
    public int framesPainted { get; private set; }

    /// <summary>The last frame was painted anew (false: its picture was the one already shown).</summary>
    public bool lastFramePainted => _paintedLast;

    /// <summary>Raised once the graphics device, fonts and texture folder are ready, before the first frame.</summary>
    public event Action<DesktopHost>? contentReady;

    public DesktopHost(EngineLoop loop, DesktopOptions options)
    {
        _loop = loop;
        _options = options;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.windowWidth,
            PreferredBackBufferHeight = options.windowHeight,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = options.title;
    }

    protected override void Initialize()
    {
        if (NoDisplayException.OffScreenDriver(Environment.GetEnvironmentVariable) is string offScreen)
            throw new NoDisplayException(offScreen);
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.TextInput += input.OnTextInput;
        Window.KeyDown += input.OnKeyDown;
        Window.KeyUp += input.OnKeyUp;
        input.ListenToButtons();
        // Focus coming back to the window stands for the application returning from the background.
        Activated += (_, _) => { if (framesRun > 0) AppLifecycle.RaiseReturnedFromBackground(); };
        _audio = new DesktopAudio();
        GraphicsAdapter adapter = GraphicsDevice.Adapter;
        Log.Info($"window: {GraphicsDevice.PresentationParameters.BackBufferWidth} x {GraphicsDevice.PresentationParameters.BackBufferHeight}, " +
                  $"adapter \"{adapter.Description}\", profile {GraphicsDevice.GraphicsProfile}");
        _audio.Probe();
        _windowEventsWatched = WindowEvents.Start();
        if (!_windowEventsWatched) Log.Warning("window: its events cannot be watched, so every frame is painted");
        _options.inputScript?.Start();
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _fonts = new FontLibrary(_options.fontsDir);
        _textures = new TextureRegistry(GraphicsDevice);
        _textures.LoadFolder(_options.texturesDir);
        _renderer = new DrawListRenderer(GraphicsDevice, _fonts, _textures);
        contentReady?.Invoke(this);
        Log.Info($"content: {_fonts.files.Count} font files, {_textures.count} textures");
        _clock.Start();
    }

    protected override void Update(GameTime gameTime)
    {
        float seconds = PaceFrame();
        // A scripted run plays in frames: each one moves the game by the frame period whatever it
        // really took, so a loaded machine plays the same game, only slower.
        if (_options.inputScript is not null) seconds = 1f / Math.Max(1, Time.targetFrameRate);
        _workStart = _clock.Elapsed.TotalMilliseconds;
        _options.inputScript?.BeforeInput(CurrentLetterbox(), (Window.ClientBounds.X, Window.ClientBounds.Y));
        input.Update(CurrentLetterbox(), IsActive, _loop.input);
        // Escape in a text field cancels the edit; elsewhere it closes the window until the game
        // has its own quit question (then closeOnEscape is off and the game asks).
        bool editing = EventSystem.Get(_loop).isEditingText;
        _loop.Tick(seconds);
        if (closeOnEscape && _loop.input.backPressed && !editing)
        {
            Log.Info("input: Escape pressed, closing");
            Exit();
            return;
        }
        _audio?.Update(seconds);
        framesRun++;
        if (_renderer is not null) _uploadGarbage.Frame(_renderer.engineTextures.uploadedLargeBytes);
        bool changed = _watch.Changed(_loop.drawList);
        _dueScreenshot = _options.inputScript?.DueScreenshot(changed);
        bool uncovered = WindowEvents.Take();
        _paintedLast = changed || uncovered || !_windowEventsWatched || framesPainted == 0 || _dueScreenshot is not null || lastFrame
            || _paintRequested || _loop.input.eventsThisFrame > 0 || CurrentLetterbox() != _paintedBox;
        _paintRequested = false;
        if (_paintedLast)
        {
            _damage = changed ? _watch.damage : new RectF(0, 0, 0, 0);
            // an uncovered window, a screenshot and the first and last frames are painted whole
            if (uncovered || _dueScreenshot is not null || lastFrame || framesPainted == 0) _damage = null;
            bool small = _damage is RectF d && d.width * d.height <= Canvas.referenceWidth * Canvas.referenceHeight / 4f;
            _paintKept = _standingFrames >= standingBeforeKept || (_lastPaintKept && small);
            _standingFrames = 0;
        }
        else
        {
            _standingFrames++;
            lastFrameDrawCalls = 0;
            SuppressDraw();
            lastFrameMilliseconds = _clock.Elapsed.TotalMilliseconds - _workStart;
        }
        base.Update(gameTime);
    }

    private bool lastFrame => _options.frames is int frames && framesRun >= frames;

    /// <summary>
    /// Asks that the next frame be painted even if its picture stands still, for a component that
    /// draws or reads the screen in its own Draw (a test screen's screenshot of a menu).
    /// </summary>
    public void RequestPaint() => _paintRequested = true;

    private bool _paintRequested;

    protected override void Draw(GameTime gameTime)
    {
        if (framesPainted == 0)
        {
            // The window was made at a default 800 x 480 before it took its size; one blank frame
            // presented first lets the driver size its drawing surface, so the first frame is whole.
            GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
            GraphicsDevice.Present();
        }
        _paintedBox = CurrentLetterbox();
        // the device's counts start again at each present, which a part shown alone does not make
        _drawCallsBefore = GraphicsDevice.Metrics.DrawCount;
        if (_renderer is not null)
        {
            if (_paintKept) _renderer.RenderKept(_loop.drawList, _paintedBox, _damage);
            else _renderer.Render(_loop.drawList, _paintedBox);
            _lastPaintKept = _paintKept;
        }
        framesPainted++;
        if (_dueScreenshot is string shot)
        {
            _dueScreenshot = null;
            SaveScreenshot(shot);
            _options.inputScript?.ScreenshotWritten();
        }
        base.Draw(gameTime);
        if (lastFrame)
        {
            if (_options.screenshotPath != null) SaveScreenshot(_options.screenshotPath);
            Log.Info($"frames: {framesRun} drawn, {framesPainted} of them painted anew, exiting");
            Exit();
        }
    }

    protected override void EndDraw()
    {
        lastFrameDrawCalls = (int)(GraphicsDevice.Metrics.DrawCount - _drawCallsBefore);
        // a part painted alone is shown alone: the rest of the back buffer is stale
        if (_renderer?.presentPart is not null) _renderer.PresentPart();
        else base.EndDraw();
        lastFrameMilliseconds = _clock.Elapsed.TotalMilliseconds - _workStart;
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            Screenshot.Save(GraphicsDevice, path);
            Log.Info($"screenshot: wrote {Path.GetFullPath(path)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot: cannot write {path}: {e.Message}");
            throw;
        }
    }

    /// <summary>Waits until the frame is due and returns the real seconds since the previous one.</summary>
    private float PaceFrame()
    {
        double period = 1.0 / Math.Max(1, Time.targetFrameRate);
        double now = _clock.Elapsed.TotalSeconds;
        double due = _lastFrameStart + period;
        if (framesRun > 0)
        {
            while (now < due)
            {
                // after a frame left standing a millisecond late costs nothing to see: no spinning
                if (due - now > 0.002 || !_paintedLast) Thread.Sleep(1);
                else Thread.Yield();
                now = _clock.Elapsed.TotalSeconds;
            }
        }
        double elapsed = framesRun > 0 ? now - _lastFrameStart : period;
        _lastFrameStart = now;
        return (float)Math.Min(elapsed, maxFrameSeconds);
    }

    private Letterbox CurrentLetterbox()
    {
        PresentationParameters pp = GraphicsDevice.PresentationParameters;
        return Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_resizing) return;
        Rectangle bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (bounds.Width == _graphics.PreferredBackBufferWidth && bounds.Height == _graphics.PreferredBackBufferHeight) return;
        _resizing = true;
        try
        {
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
            _graphics.ApplyChanges();
        }
        finally { _resizing = false; }
    }

    protected override void UnloadContent()
    {
        _options.inputScript?.Stop();
        WindowEvents.Stop();
        input.StopListening();
        _renderer?.Dispose();
        _textures?.Dispose();
        _fonts?.Dispose();
        _audio?.Dispose();
        base.UnloadContent();
    }
}
