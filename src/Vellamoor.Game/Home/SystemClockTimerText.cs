using Vellamoor.Engine.Core;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Home;

/// <summary>Shows the local time as HH:MM in its label, refreshed every frame.</summary>
public sealed class SystemClockTimerText : Behaviour
{
    private Label? _tmpText;
    private int _shownHour = -1;
    private int _shownMinute = -1;

    /// <summary>The clock read every frame; the system's local time unless set.</summary>
    public IClock Clock { get; set; } = new SystemClock();

    protected override void OnCreated() => _tmpText = Object.GetBehaviour<Label>();

    protected override void OnFrame()
    {
        if (_tmpText is null)
        {
            return;
        }

        var now = Clock.Now;
        // Only a new minute makes a new text; a still screen stays free of allocations.
        if (now.Hour == _shownHour && now.Minute == _shownMinute)
        {
            return;
        }

        _shownHour = now.Hour;
        _shownMinute = now.Minute;
        _tmpText.Text = Format(now.Hour, now.Minute);
    }

    /// <summary>"09:05" for 9 and 5: a leading zero below 10 for both parts.</summary>
    public static string Format(int hour, int minute) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1}:{2}{3}", hour < 10 ? "0" : "", hour, minute < 10 ? "0" : "", minute);
}
