namespace Vellamoor.Engine.UI.Rendering;

/// <summary>The commands of one frame in drawing order; reused from frame to frame.</summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];

    public int Count { get; private set; }

    public ref DrawCommand this[int index] => ref _commands[index];

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    public void Clear()
    {
        // Drop references so textures and texts of removed objects can be collected.
        Array.Clear(_commands, 0, Count);
        Count = 0;
    }

    public void Add(in DrawCommand command)
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }

        _commands[Count++] = command;
    }
}
