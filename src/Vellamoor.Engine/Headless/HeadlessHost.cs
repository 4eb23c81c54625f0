using System.Numerics;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Platform;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Events;
using Vellamoor.Engine.UI.Rendering;

namespace Vellamoor.Engine.Headless;

/// <summary>
/// Runs a scene without a window: fixed frame steps, captured log lines and a temporary data
/// folder that is removed on dispose. The game's end-to-end tests drive the real scene through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The default frame length: 60 frames a second.</summary>
    public const float DefaultFrame = 1f / 60f;

    private string? _dataFolder;

    public HeadlessHost(float frameSeconds = DefaultFrame)
    {
        if (!(frameSeconds > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), "A frame must last longer than zero seconds.");
        }

        FrameSeconds = frameSeconds;
        LogLines = new CapturingLogSink();
        Log = new Log(LogLines);
        Scene = new Scene(Log) { Application = Application };
        Events = EventSystem.Attach(Scene);
    }

    /// <summary>The pointer and keyboard routing of the scene, as the window has it.</summary>
    public EventSystem Events { get; }

    public Scene Scene { get; }

    public HeadlessApplication Application { get; } = new();

    public Log Log { get; }

    /// <summary>Every line the scene logged.</summary>
    public CapturingLogSink LogLines { get; }

    public float FrameSeconds { get; }

    /// <summary>A fresh folder for save files and preferences, made on first use.</summary>
    public string DataFolder
    {
        get
        {
            if (_dataFolder is null)
            {
                _dataFolder = Path.Combine(Path.GetTempPath(), "vellamoor-test-" + Guid.NewGuid().ToString("N"));
                Directory.CreateDirectory(_dataFolder);
            }

            return _dataFolder;
        }
    }

    /// <summary>Runs one frame of <paramref name="seconds"/> (the fixed frame length by default).</summary>
    public void Step(float? seconds = null) => Scene.Step(seconds ?? FrameSeconds);

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-6);
        for (var i = 0; i < frames; i++)
        {
            Scene.Step(FrameSeconds);
        }
    }

    /// <summary>Steps until the condition holds; false when it still fails after the time limit.</summary>
    public bool RunUntil(Func<bool> condition, float limitSeconds)
    {
        var frames = (int)Math.Ceiling(limitSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Scene.Step(FrameSeconds);
        }

        return condition();
    }

    public void Send(InputEvent inputEvent) => Scene.EnqueueInput(inputEvent);

    /// <summary>The centre of an object's rectangle in screen pixels (y down), where a click lands.</summary>
    public Vector2 ScreenCentre(SceneObject target)
    {
        var r = target.Rect.WorldRect;
        return new Vector2(r.X + r.Width / 2, Scene.CanvasSize.Y - (r.Y + r.Height / 2));
    }

    /// <summary>Presses and releases at a screen point and runs one frame, as a tap does.</summary>
    public void Click(Vector2 screenPoint)
    {
        Send(new PointerMoved(screenPoint));
        Send(new PointerPressed(screenPoint));
        Send(new PointerReleased(screenPoint));
        Step();
    }

    /// <summary>Taps the middle of an object; whatever is drawn on top of it there gets the tap.</summary>
    public void Click(SceneObject target) => Click(ScreenCentre(target));

    /// <summary>Turns the wheel over a screen point and runs one frame.</summary>
    public void Scroll(Vector2 screenPoint, float delta)
    {
        Send(new WheelScrolled(screenPoint, delta));
        Step();
    }

    public void TypeText(string text)
    {
        Send(new TextTyped(text));
        Step();
    }

    public void PressKey(InputKey key)
    {
        Send(new KeyPressed(key));
        Step();
    }

    /// <summary>Builds the draw list of the current frame, as the window would draw it.</summary>
    public DrawList BuildDrawList() => _drawListBuilder.Build(Scene);

    private readonly DrawListBuilder _drawListBuilder = new();

    public void Dispose()
    {
        Scene.Quit();
        if (_dataFolder is not null && Directory.Exists(_dataFolder))
        {
            try
            {
                Directory.Delete(_dataFolder, recursive: true);
            }
            catch (IOException)
            {
                // A test that still holds a file open leaves the folder behind in the temp area.
            }
        }
    }
}
