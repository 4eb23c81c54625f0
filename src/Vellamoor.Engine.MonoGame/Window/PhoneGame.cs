using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.MonoGame.Driver;
using Vellamoor.Engine.MonoGame.Graphics;
using Vellamoor.Engine.Platform;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Events;
using Vellamoor.Engine.UI.Rendering;

namespace Vellamoor.Engine.MonoGame.Window;

/// <summary>
/// The desktop window: runs the scene at 60 updates a second, draws it into the letterboxed phone
/// area only when something visible changed, and feeds mouse and keyboard into the scene.
/// </summary>
public sealed class PhoneGame : Game, IApplication, IScriptHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    private const double FrameSeconds = 1.0 / 60.0;

    private readonly GraphicsDeviceManager _graphics;
    private readonly Action<Scene, PhoneGame> _buildScene;
    private readonly InputMapper _input = new();
    private readonly SdlLibrary? _sdl;
    private readonly SdlEventWatch? _eventWatch;
    private readonly StatePoller _statePoller = new();
    private readonly List<WindowEvent> _windowEvents = new();
    private readonly RedrawPolicy _redraw = new();
    private readonly FullScreenSwitch _fullScreen;
    private readonly QuitSignals _quitSignals = new();
    private readonly DrawListBuilder _drawListBuilder = new();
    private (int Width, int Height)? _maxViewport;
    private (int, int) _lastRefusedSize;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<(Assets.Texture Texture, int Version)> _drawnTextures = new();
    private DrawListRenderer? _renderer;
    private WorldRenderer? _worldRenderer;
    private CursorLock? _cursorLock;
    private Task? _sceneBuilding;
    private ScriptDriver? _driver;
    private double _lastTick;
    private double _nextTick;
    private bool _firstFrameReported;
    private string? _screenshotPath;
    private bool _quitHooksRun;
    private long _updates;
    private long _framesDrawn;

    public PhoneGame(Log log, string version, Action<Scene, PhoneGame> buildScene)
    {
        Version = version;
        _buildScene = buildScene;
        Scene = new Scene(log) { Application = this };
        Events = EventSystem.Attach(Scene);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = DefaultWidth,
            PreferredBackBufferHeight = DefaultHeight,
            SynchronizeWithVerticalRetrace = false,
            HardwareModeSwitch = false,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Vellamoor";

        // MonoGame has started SDL and made the window by now, so the watch sees all that follows.
        _sdl = SdlLibrary.Open(out var problem);
        if (_sdl is null)
        {
            log.Warning($"Input is read once a frame, so very short taps may be missed: {problem}.");
        }
        else
        {
            _eventWatch = new SdlEventWatch(_sdl);
        }

        _fullScreen = new FullScreenSwitch(_graphics, _sdl);
        _input.ToggleFullScreen = () => SetFullScreen(!FullScreen);
        _input.Damaged = _redraw.Invalidate;
    }

    public Scene Scene { get; }

    public EventSystem Events { get; }

    public string Version { get; }

    /// <summary>Turns an engine texture into a GPU texture; the texture cache provides it.</summary>
    public Func<Assets.Texture, Texture2D>? TextureUploader { get; set; }

    public ITextDrawer? TextDrawer { get; set; }

    /// <summary>The input of a walking scene, whose cursor lock the window carries out; none for the phone.</summary>
    public World.WorldInput? WorldInput { get; set; }

    /// <summary>Where start-up time goes; the first-frame line reports its phases.</summary>
    public StartupTimeline? Startup { get; set; }

    /// <summary>Called once the graphics device exists, before the scene is built (or waited for).</summary>
    public Action<PhoneGame>? DeviceReady { get; set; }

    /// <summary>Called on the main thread once the scene is built, wherever it was built, before the first update.</summary>
    public Action<Scene>? SceneBuilt { get; set; }

    /// <summary>
    /// Starts building the scene on a worker thread, so that it is made while the window's graphics
    /// device opens, which keeps the main thread waiting in the driver for about as long. The build
    /// must then touch neither the window nor the device (reading the window's size and flags is
    /// fine). Loading the content waits for it instead of building; a build that failed fails there.
    /// </summary>
    public void BuildSceneAside()
    {
        if (_sceneBuilding is not null)
        {
            return;
        }

        _sceneBuilding = Task.Run(() =>
        {
            var watch = Stopwatch.StartNew();
            _buildScene(Scene, this);
            Startup?.Aside("scene-building", watch.Elapsed);
            // The pictures the phone opens on are decoded beside the main thread while the device
            // is still opening, so the first draw only uploads them. Decoding takes the picture's
            // lock, so the first draw waits for one still in progress rather than decoding it twice.
            foreach (var picture in PicturesToShow(Scene))
            {
                _ = Task.Run(() => picture.Pixels);
            }
        });
    }

    /// <summary>
    /// The pictures not yet decoded that the scene would show as it is: those of enabled images on
    /// active objects outside fully transparent groups.
    /// </summary>
    private static List<Assets.Texture> PicturesToShow(Scene scene)
    {
        var pictures = new List<Assets.Texture>();
        var pending = new Stack<SceneObject>(scene.Roots);
        while (pending.TryPop(out var obj))
        {
            if (!obj.ActiveInHierarchy)
            {
                continue;
            }

            if (obj.Behaviours.Any(b => b is UI.Group { IsActiveAndEnabled: true, Alpha: <= 0f }))
            {
                continue;
            }

            foreach (var behaviour in obj.Behaviours)
            {
                var picture = behaviour switch
                {
                    UI.Widgets.Image { IsActiveAndEnabled: true, Sprite: { } sprite } => sprite.Texture,
                    UI.Widgets.RawImage { IsActiveAndEnabled: true, Texture: { } texture } => texture,
                    _ => null,
                };
                if (picture is { IsDecoded: false } && !pictures.Contains(picture))
                {
                    pictures.Add(picture);
                }
            }

            foreach (var child in obj.Children)
            {
                pending.Push(child);
            }
        }

        return pictures;
    }

    public int ScreenWidth => GraphicsDevice?.PresentationParameters.BackBufferWidth ?? _graphics.PreferredBackBufferWidth;

    public int ScreenHeight => GraphicsDevice?.PresentationParameters.BackBufferHeight ?? _graphics.PreferredBackBufferHeight;

    public bool FullScreen
    {
        get => _fullScreen.IsOn;
        set => SetFullScreen(value);
    }

    /// <summary>The current fit of the phone canvas into the window.</summary>
    public Letterbox Letterbox => Letterbox.Fit(ScreenWidth, ScreenHeight, Scene.CanvasSize.X, Scene.CanvasSize.Y);

    /// <summary>Lines for whoever started the window (tests read them from standard output).</summary>
    public static void Report(string line) => Console.Out.WriteLine(line);

    public void Quit() => Exit();

    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Scene.Log.Warning($"Not opening '{url}': only http and https links are opened.");
            return false;
        }

        try
        {
            // The address goes as one argument, never through a shell.
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(start)?.Dispose();
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Scene.Log.Warning($"Could not open '{url}': {ex.Message}");
            return false;
        }
    }

    public long FramesDrawn => _framesDrawn;

    public void Emit(InputEvent inputEvent) => Scene.EnqueueInput(inputEvent);

    public void Resize(int width, int height)
    {
        if (_fullScreen.IsOn)
        {
            _fullScreen.LeaveForResize(Window);
        }

        var (w, h) = FitToDevice(Math.Max(1, width), Math.Max(1, height));
        _graphics.PreferredBackBufferWidth = w;
        _graphics.PreferredBackBufferHeight = h;
        _graphics.ApplyChanges();
        _redraw.Invalidate();
    }

    /// <summary>
    /// A back buffer larger than the driver's viewport is drawn clipped or not at all, so the
    /// window is kept within it (said once per size asked for).
    /// </summary>
    private (int Width, int Height) FitToDevice(int width, int height)
    {
        _maxViewport ??= DeviceLimits.MaxViewport();
        if (_maxViewport is not var (maxWidth, maxHeight) || (width <= maxWidth && height <= maxHeight))
        {
            return (width, height);
        }

        var fitted = (Math.Min(width, maxWidth), Math.Min(height, maxHeight));
        if (_lastRefusedSize != (width, height))
        {
            _lastRefusedSize = (width, height);
            Scene.Log.Warning($"A window of {width}x{height} is larger than the graphics driver draws ({maxWidth}x{maxHeight}); it is kept to {fitted.Item1}x{fitted.Item2}");
        }

        return fitted;
    }

    public void SetFullScreen(bool on)
    {
        if (_fullScreen.Set(on, Window) is { } problem)
        {
            Scene.Log.Warning(problem);
        }

        _redraw.Invalidate();
    }

    public void RequestScreenshot(string path)
    {
        _screenshotPath = path;
        _redraw.Request();
    }

    protected override void Initialize()
    {
        Window.ClientSizeChanged += (_, _) =>
        {
            var bounds = Window.ClientBounds;
            if (bounds.Width > 0 && bounds.Height > 0
                && FitToDevice(bounds.Width, bounds.Height) is var (w, h)
                && (w != _graphics.PreferredBackBufferWidth || h != _graphics.PreferredBackBufferHeight))
            {
                _graphics.PreferredBackBufferWidth = w;
                _graphics.PreferredBackBufferHeight = h;
                _graphics.ApplyChanges();
            }

            _redraw.Invalidate();
        };
        if (_eventWatch is null)
        {
            Window.TextInput += (_, e) => _windowEvents.Add(WindowEvent.Typed(e.Character.ToString()));
        }

        base.Initialize();
    }

    protected override void LoadContent()
    {
        Startup?.Mark("window");
        DeviceReady?.Invoke(this);
        _renderer = new DrawListRenderer(GraphicsDevice, t => TextureUploader?.Invoke(t) ?? throw new InvalidOperationException("No texture uploader is set."))
        {
            TextDrawer = TextDrawer,
        };
        if (_sceneBuilding is { } building)
        {
            building.GetAwaiter().GetResult();
        }
        else
        {
            _buildScene(Scene, this);
        }

        SceneBuilt?.Invoke(Scene);
        Startup?.Mark("scene");
        _driver = ScriptDriver.FromEnvironment(Report);
        _lastTick = _clock.Elapsed.TotalSeconds;
        _nextTick = _lastTick;
    }

    protected override void Update(GameTime gameTime)
    {
        _updates++;
        var now = _clock.Elapsed.TotalSeconds;
        var dt = (float)Math.Min(now - _lastTick, 0.25);
        _lastTick = now;

        if (_eventWatch is not null)
        {
            _eventWatch.Drain(_windowEvents);
        }
        else
        {
            _statePoller.Poll(IsActive, _windowEvents);
        }

        _input.Map(_windowEvents, Letterbox, Scene.EnqueueInput);
        _windowEvents.Clear();
        FollowWindowSize();
        _driver?.Update(now, this);
        Scene.Step(dt);
        if (WorldInput is { } worldInput)
        {
            (_cursorLock ??= new CursorLock(Scene.Log)).Follow(worldInput, this);
        }

        if (Scene.HasQuit || _quitSignals.QuitRequested)
        {
            Exit();
        }

        // Sleep to the next tick instead of spinning: a still phone should cost next to nothing.
        // Nothing is on screen before the first frame, so that one is drawn without waiting.
        _nextTick += FrameSeconds;
        var wait = _nextTick - _clock.Elapsed.TotalSeconds;
        if (wait > 0 && _firstFrameReported)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
        else if (wait < -0.1)
        {
            _nextTick = _clock.Elapsed.TotalSeconds;
        }
    }

    protected override bool BeginDraw()
    {
        if (!_redraw.MustDraw && !Scene.IsDirty && !TexturesChanged())
        {
            return false;
        }

        return base.BeginDraw();
    }

    protected override void Draw(GameTime gameTime)
    {
        if (!_firstFrameReported)
        {
            Startup?.Mark("update");
        }

        _redraw.Drawn();
        _framesDrawn++;
        var list = _drawListBuilder.Build(Scene);
        Scene.ClearDirty();
        RememberTextures(list);
        UploadChangedTextures();
        _renderer!.TextDrawer = TextDrawer;
        if (_drawListBuilder.Passes.Count == 0)
        {
            _renderer.Render(list, Letterbox);
        }
        else
        {
            (_worldRenderer ??= new WorldRenderer(GraphicsDevice)).Render(Scene, list, _drawListBuilder.Passes, Letterbox, _renderer);
        }

        if (_screenshotPath is not null)
        {
            SaveScreenshot(_screenshotPath);
            _screenshotPath = null;
        }

        if (!_firstFrameReported)
        {
            _firstFrameReported = true;
            Startup?.Mark("draw");
            var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            var managed = GC.GetTotalMemory(forceFullCollection: false) / (1024.0 * 1024.0);
            var phases = Startup is null ? "" : " " + Startup;
            // The JIT's share of this thread's start-up: what compiling ahead can still cut.
            var jit = JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
            Report(string.Create(CultureInfo.InvariantCulture,
                $"first-frame ms={sinceStart.TotalMilliseconds:0} managed-mib={managed:0.0}{phases} jit-ms={jit:0} jit-methods={JitInfo.GetCompiledMethodCount(currentThread: true)}"));
        }

        base.Draw(gameTime);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        RunQuitHooks();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            RunQuitHooks();
            _eventWatch?.Dispose();
            _quitSignals.Dispose();
            _renderer?.Dispose();
            _worldRenderer?.Dispose();
        }

        base.Dispose(disposing);
    }

    private void RunQuitHooks()
    {
        if (_quitHooksRun)
        {
            return;
        }

        _quitHooksRun = true;
        Scene.Quit();
        Report(string.Create(CultureInfo.InvariantCulture, $"frames drawn={_framesDrawn} updates={_updates}"));
        Report("quit");
    }

    /// <summary>
    /// Keeps the back buffer the window's size, whatever changed the window (a window manager,
    /// a full-screen switch), and keeps drawing until both hold still.
    /// </summary>
    private void FollowWindowSize()
    {
        var bounds = Window.ClientBounds;
        if (bounds.Width > 0 && bounds.Height > 0 && (bounds.Width, bounds.Height) != (ScreenWidth, ScreenHeight)
            && FitToDevice(bounds.Width, bounds.Height) is var fitted
            && fitted != (_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight))
        {
            _graphics.PreferredBackBufferWidth = fitted.Width;
            _graphics.PreferredBackBufferHeight = fitted.Height;
            _graphics.ApplyChanges();
        }

        _redraw.Observe(bounds.Width, bounds.Height, ScreenWidth, ScreenHeight);
    }

    /// <summary>A video frame or a blurred copy changes pixels without touching the scene: redraw then too.</summary>
    private bool TexturesChanged()
    {
        foreach (var (texture, version) in _drawnTextures)
        {
            if (texture.Version != version)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Uploads what changed (a new video frame) before the frame's first draw call. MonoGame waits
    /// for the device to finish every queued draw after each upload; here none of this frame's is
    /// queued yet, so the upload does not wait for half a frame of drawing.
    /// </summary>
    private void UploadChangedTextures()
    {
        if (TextureUploader is not { } upload)
        {
            return;
        }

        foreach (var (texture, _) in _drawnTextures)
        {
            upload(texture);
        }
    }

    private void RememberTextures(DrawList list)
    {
        _drawnTextures.Clear();
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            var t = commands[i].Texture;
            if (t is not null && (_drawnTextures.Count == 0 || !ReferenceEquals(_drawnTextures[^1].Texture, t)))
            {
                _drawnTextures.Add((t, t.Version));
            }
        }
    }

    private void SaveScreenshot(string path)
    {
        var width = GraphicsDevice.PresentationParameters.BackBufferWidth;
        var height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        var pixels = new Microsoft.Xna.Framework.Color[width * height];
        GraphicsDevice.GetBackBufferData(pixels);
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i].A = 255; // the back buffer's alpha is blending residue, not transparency
        }

        try
        {
            PngWriter.Write(path, width, height, MemoryMarshal.AsBytes(pixels.AsSpan()));
            Report($"screenshot {path} {width}x{height}");
        }
        catch (IOException ex)
        {
            Scene.Log.Error($"Could not write screenshot '{path}': {ex.Message}");
        }
    }
}
