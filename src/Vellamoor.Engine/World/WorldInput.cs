using System.Numerics;
using Vellamoor.Engine.Platform;
using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.World;

/// <summary>
/// The keyboard and mouse as a walking scene reads them: keys held and pressed this frame, the
/// named axes and buttons, and whether the cursor is locked to the window and hidden. It listens
/// beside the interface's event system, which keeps getting every event.
/// </summary>
public sealed class WorldInput : Behaviour
{
    /// <summary>Axis units per pixel of mouse movement.</summary>
    public const float MouseSensitivity = 0.1f;

    private readonly HashSet<KeyCode> _held = new();
    private readonly Dictionary<KeyCode, long> _pressedIn = new();
    private readonly HashSet<string> _unknownNames = new(StringComparer.Ordinal);
    private Action<InputEvent>? _next;
    private Action<InputEvent>? _mine;
    private Vector2 _delta;
    private long _deltaFrame = -1;
    private bool _cursorLocked;
    private bool _cursorVisible = true;

    /// <summary>The cursor is held in the window and its motion read as looking around.</summary>
    public bool CursorLocked
    {
        get => _cursorLocked;
        set => _cursorLocked = value;
    }

    public bool CursorVisible
    {
        get => _cursorVisible;
        set => _cursorVisible = value;
    }

    /// <summary>The scene's input, once a scene has one.</summary>
    public static WorldInput? Of(Scene scene) => scene.FindFirst<WorldInput>(includeInactive: true);

    public bool GetKey(KeyCode key) => _held.Contains(key);

    /// <summary>True in the frame the key went down (also when it came up again within that frame).</summary>
    public bool GetKeyDown(KeyCode key) => _pressedIn.TryGetValue(key, out var frame) && frame == Time.FrameCount;

    /// <summary>The mouse's movement in this frame, in window pixels (y down).</summary>
    public Vector2 MouseDelta => _deltaFrame == Time.FrameCount ? _delta : Vector2.Zero;

    /// <summary>
    /// "Vertical" (W, S, up, down), "Horizontal" (D, A, right, left), each -1, 0 or 1, and
    /// "Mouse X", "Mouse Y" (this frame's movement, up positive). Any other name reads 0, said once.
    /// </summary>
    public float GetAxis(string name)
    {
        switch (name)
        {
            case "Vertical":
                return Pair(KeyCode.W, KeyCode.UpArrow) - Pair(KeyCode.S, KeyCode.DownArrow);
            case "Horizontal":
                return Pair(KeyCode.D, KeyCode.RightArrow) - Pair(KeyCode.A, KeyCode.LeftArrow);
            case "Mouse X":
                return MouseDelta.X * MouseSensitivity;
            case "Mouse Y":
                return -MouseDelta.Y * MouseSensitivity;
            default:
                Unknown("axis", name);
                return 0f;
        }
    }

    /// <summary>"Jump" is the space bar; any other name reads false, said once.</summary>
    public bool GetButton(string name)
    {
        if (name == "Jump")
        {
            return GetKey(KeyCode.Space);
        }

        Unknown("button", name);
        return false;
    }

    /// <summary>Takes one event; the scene hands every event here before the interface gets it.</summary>
    public void Handle(InputEvent e)
    {
        switch (e)
        {
            case KeyChanged { Down: true } down:
                if (_held.Add(down.Key))
                {
                    _pressedIn[down.Key] = Time.FrameCount;
                }

                break;
            case KeyChanged up:
                _held.Remove(up.Key);
                break;
            case MouseMotion motion:
                if (_deltaFrame != Time.FrameCount)
                {
                    _deltaFrame = Time.FrameCount;
                    _delta = Vector2.Zero;
                }

                _delta += motion.Delta;
                break;
        }
    }

    protected internal override void OnCreated()
    {
        _next = Scene.InputHandler;
        _mine = e =>
        {
            Handle(e);
            _next?.Invoke(e);
        };
        Scene.InputHandler = _mine;
    }

    protected internal override void OnDestroyed()
    {
        if (ReferenceEquals(Scene.InputHandler, _mine))
        {
            Scene.InputHandler = _next;
        }
    }

    private float Pair(KeyCode a, KeyCode b) => GetKey(a) || GetKey(b) ? 1f : 0f;

    private void Unknown(string what, string name)
    {
        if (_unknownNames.Add(what + ":" + name))
        {
            Log.Warning($"There is no input {what} named '{name}'; it reads as not pressed.", Object);
        }
    }
}
