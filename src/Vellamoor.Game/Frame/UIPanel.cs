using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Frame;

/// <summary>
/// Base of every part inside a screen that shows and hides by the opacity of its group. The
/// opacity is the only record of its state: the panel is open exactly when it is at least
/// <see cref="OpenAlpha"/>.
/// </summary>
public class UIPanel : Behaviour
{
    private Group? _canvas;
    private bool _missingGroupReported;

    /// <summary>Whether the panel is open after its first frame.</summary>
    public bool IsOpenOnStart { get; set; } = true;

    /// <summary>The opacity of the open panel, and the threshold of <see cref="IsOpen"/>.</summary>
    public float OpenAlpha { get; set; } = 1f;

    /// <summary>A button that closes the panel; optional.</summary>
    public Button? CloseButton { get; set; }

    public bool IsOpen => Group is { } group && group.Alpha >= OpenAlpha;

    /// <summary>The panel's opacity group; taken on first use when read before creation.</summary>
    protected Group? Group
    {
        get
        {
            if (_canvas is not { IsAlive: true })
            {
                _canvas = Object.GetBehaviour<Group>();
            }

            return _canvas;
        }
    }

    protected override void OnCreated()
    {
        _canvas = Object.GetBehaviour<Group>();
        if (_canvas is null)
        {
            ReportMissingGroup();
        }

        CloseButton?.OnClick.Add(Close);
    }

    protected override void OnFirstFrame()
    {
        if (IsOpenOnStart != IsOpen)
        {
            Toggle();
        }
    }

    public virtual void Open() => Show(OpenAlpha, true);

    public virtual void Close() => Show(0f, false);

    public virtual void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    private void Show(float alpha, bool active)
    {
        if (Group is not { } group)
        {
            ReportMissingGroup();
            return;
        }

        group.Alpha = alpha;
        group.Interactable = active;
        group.BlocksPointer = active;
    }

    private void ReportMissingGroup()
    {
        if (!_missingGroupReported)
        {
            _missingGroupReported = true;
            Log.Warning($"Panel '{Object.Path}' has no opacity group; it stays as it is and counts as closed.", Object);
        }
    }
}
