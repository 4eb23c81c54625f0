using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Messaging;

/// <summary>The three dots of a participant who is writing: they fill up one by one and start over.</summary>
public sealed class TypingDots : Behaviour
{
    private static readonly string[] Frames = ["\u2022", "\u2022 \u2022", "\u2022 \u2022 \u2022"];
    private float _elapsed;
    private int _frame = -1;

    public Label? Label { get; set; }

    /// <summary>Seconds each step shows, in real time so a paused story still shows the dots moving.</summary>
    public float StepSeconds { get; set; } = 0.35f;

    protected override void OnEnabled()
    {
        _elapsed = 0f;
        Show(0);
    }

    protected override void OnFrame()
    {
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed >= StepSeconds)
        {
            _elapsed -= StepSeconds;
            Show((_frame + 1) % Frames.Length);
        }
    }

    private void Show(int frame)
    {
        if (frame != _frame && Label is { IsAlive: true } label)
        {
            _frame = frame;
            label.Text = Frames[frame];
        }
    }
}
