using System.Numerics;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Events;

namespace Vellamoor.Engine.UI.Widgets;

/// <summary>
/// A vertical scroll view: content larger than the viewport moves under the wheel or a drag and
/// is clamped to the viewport's edges. The normalized position is 0 at the bottom and 1 at the top.
/// </summary>
public sealed class ScrollView : Behaviour, IScrollHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Scrollbar? _verticalScrollbar;
    private bool _dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Logical pixels moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public Scrollbar? VerticalScrollbar
    {
        get => _verticalScrollbar;
        set
        {
            _verticalScrollbar?.OnValueChanged.Remove(OnScrollbarChanged);
            _verticalScrollbar = value;
            _verticalScrollbar?.OnValueChanged.Add(OnScrollbarChanged);
        }
    }

    /// <summary>Called with the normalized position whenever the content moves.</summary>
    public Listeners<float> OnValueChanged { get; } = new();

    private RectTransform ViewRect => Viewport ?? Object.Rect;

    public float VerticalNormalizedPosition
    {
        get
        {
            if (Content is null)
            {
                return 0f;
            }

            var view = ViewRect.WorldRect;
            var content = ContentBounds(view);
            var hidden = content.Height - view.Height;
            if (hidden <= 0.001f)
            {
                return view.Y > content.Y + 0.001f ? 1f : 0f;
            }

            return (view.Y - content.Y) / hidden;
        }
        set
        {
            if (Content is null)
            {
                return;
            }

            var view = ViewRect.WorldRect;
            var content = ContentBounds(view);
            var hidden = content.Height - view.Height;
            if (hidden <= 0.001f)
            {
                return;
            }

            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            var desiredMin = view.Y - v * hidden;
            MoveContent(desiredMin - content.Y);
        }
    }

    public void OnScroll(PointerEventData data)
    {
        if (Content is null)
        {
            return;
        }

        // Turning the wheel up reveals what is above: the content moves down.
        MoveContent(-data.ScrollDelta * ScrollSensitivity);
        Clamp();
    }

    public void OnBeginDrag(PointerEventData data) => _dragging = true;

    public void OnDrag(PointerEventData data)
    {
        if (Content is null)
        {
            return;
        }

        MoveContent(data.Delta.Y);
        Clamp();
    }

    public void OnEndDrag(PointerEventData data) => _dragging = false;

    /// <summary>Content that shrank or grew is brought back inside the viewport; the scrollbar follows.</summary>
    protected internal override void OnFrame()
    {
        if (Content is null)
        {
            return;
        }

        if (!_dragging)
        {
            Clamp();
        }

        if (_verticalScrollbar is not null)
        {
            var view = ViewRect.WorldRect;
            var content = ContentBounds(view);
            _verticalScrollbar.Size = content.Height <= 0 ? 1f : view.Height / content.Height;
            _verticalScrollbar.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
    }

    /// <summary>The content's rectangle, grown to the viewport's height around its pivot when smaller.</summary>
    private RectF ContentBounds(RectF view)
    {
        var content = Content!.WorldRect;
        if (content.Height < view.Height)
        {
            var excess = view.Height - content.Height;
            var y = content.Y - excess * Content.Pivot.Y;
            return new RectF(content.X, y, content.Width, view.Height);
        }

        return content;
    }

    private void Clamp()
    {
        var view = ViewRect.WorldRect;
        var content = ContentBounds(view);
        var maxOffset = view.YMax - content.YMax;
        var minOffset = view.Y - content.Y;
        var offset = 0f;
        if (maxOffset > 0.001f)
        {
            offset = maxOffset;
        }
        else if (minOffset < -0.001f)
        {
            offset = minOffset;
        }

        if (offset != 0f)
        {
            MoveContent(offset);
        }
    }

    /// <summary>Moves the content by a distance in canvas pixels (y up).</summary>
    private void MoveContent(float canvasDelta)
    {
        if (canvasDelta == 0f || Content is null)
        {
            return;
        }

        var parentScale = Content.Object.Parent?.Rect.WorldScale.Y ?? 1f;
        if (parentScale == 0f)
        {
            return;
        }

        var position = Content.AnchoredPosition;
        Content.AnchoredPosition = new Vector2(position.X, position.Y + canvasDelta / parentScale);
        OnValueChanged.Invoke(VerticalNormalizedPosition);
    }

    private void OnScrollbarChanged(float value) => VerticalNormalizedPosition = value;
}
