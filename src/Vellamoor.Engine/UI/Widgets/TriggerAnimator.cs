using Vellamoor.Engine.Core;
using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.UI.Widgets;

/// <summary>
/// A tiny state animator driven by named triggers ("Normal", "Highlighted", "Pressed",
/// "Disabled"): it remembers the last trigger, tints a target graphic with the colour set for
/// that state, and tells listeners.
/// </summary>
public sealed class TriggerAnimator : Behaviour
{
    public const string Normal = "Normal";
    public const string Highlighted = "Highlighted";
    public const string Pressed = "Pressed";
    public const string Disabled = "Disabled";

    private readonly Dictionary<string, Color> _stateColors = new(StringComparer.Ordinal);

    /// <summary>The last trigger set; "Normal" at the start.</summary>
    public string CurrentState { get; private set; } = Normal;

    /// <summary>The graphic tinted by the state colours; none leaves colours alone.</summary>
    public Graphic? Target { get; set; }

    public Listeners<string> TriggerSet { get; } = new();

    public void SetStateColor(string state, Color color) => _stateColors[state] = color;

    public void SetTrigger(string trigger)
    {
        if (CurrentState == trigger)
        {
            return;
        }

        CurrentState = trigger;
        if (Target is not null && _stateColors.TryGetValue(trigger, out var color))
        {
            Target.Color = color;
        }

        TriggerSet.Invoke(trigger);
    }
}
