/*
 * Holds a list of option strings and the index of the chosen one, and builds the open list from
 * fresh scene objects at each opening. A tap on the control goes to Show or Hide. A tap on an item
 * goes through Choose, which closes the list and then assigns Value. Value and
 * SetValueWithoutNotify share Set, which clamps the index, updates the caption and decides whether
 * listeners hear of it. The layer kept in _openList is the root of the built objects, so
 * destroying it closes the list.
 */
using System.Numerics;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Events;
using Vellamoor.Engine.UI.Layout;

namespace Vellamoor.Engine.UI.Widgets;

/// <summary>
/// A drop-down list: shows the chosen option in its caption; a tap opens the options below it on
/// a layer above everything, a tap on one chooses it, a tap outside closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>The open list sits above every other layer.</summary>
    public const int ListSortingOrder = 30000;

    private readonly List<string> _options = new();
    /// <summary>
    /// Stays 0 while there are no options and otherwise a valid index: Set clamps it, ClearOptions
    /// resets it and AddOptions can only lengthen the list.
    /// </summary>
    private int _value;
    private SceneObject? _openList;

    public IReadOnlyList<string> Options => _options;

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Shows the chosen option's text.</summary>
    public Label? Caption { get; set; }

    public Listeners<int> OnValueChanged { get; } = new();

    /// <summary>Look of the open list.</summary>
    public Sprite? ListSprite { get; set; }

    /// <summary>
    /// The look settings are read while Show builds the list, so a change appears at the next
    /// opening.
    /// </summary>
    public Color ListColor { get; set; } = Color.White;

    public Color ItemTextColor { get; set; } = Color.Black;

    public Color SelectedItemColor { get; set; } = new(0.9f, 0.9f, 0.95f);

    public int ItemFontSize { get; set; } = 16;

    public float ItemHeight { get; set; } = 36f;

    /// <summary>
    /// Asks the layer itself too, so a list destroyed by something other than Hide counts as
    /// closed.
    /// </summary>
    public bool IsOpen => _openList is { IsAlive: true };

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>
    /// The index is kept, so after an empty list the first option added becomes the chosen one and
    /// appears in the caption, without a notification.
    /// </summary>
    public void AddOptions(IEnumerable<string> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <summary>
    /// Assigning Caption does not fill it, so call this afterwards.
    /// </summary>
    public void RefreshShownValue()
    {
        if (Caption is not null)
        {
            Caption.Text = _value >= 0 && _value < _options.Count ? _options[_value] : "";
        }
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!IsInteractable)
        {
            return;
        }

        if (IsOpen)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    /// <summary>Opens the list of options under the control.</summary>
    public void Show()
    {
        if (IsOpen || _options.Count == 0)
        {
            return;
        }

        using var _ = Scene.BeginCreation();
        var layer = Scene.CreateObject($"{Object.Name} List");
        layer.Rect.Stretch();
        layer.AddBehaviour(new Canvas()).SortingOrder = ListSortingOrder;

        // A tap anywhere outside the list closes it without a choice.
        var blocker = Scene.CreateObject("Blocker", layer);
        blocker.Rect.Stretch();
        blocker.AddBehaviour<Image>().Color = Color.Clear;
        blocker.AddBehaviour<Button>().OnClick.Add(Hide);

        var own = Object.Rect.WorldRect;
        var panel = Scene.CreateObject("Panel", layer);
        // Anchored to the layer's corner with the pivot at the panel's top left, which lands on
        // the control's lower-left corner, so the panel hangs below it. Five options of height 36
        // make it 180 high.
        panel.Rect.AnchorMin = panel.Rect.AnchorMax = Vector2.Zero;
        panel.Rect.Pivot = new Vector2(0, 1);
        panel.Rect.AnchoredPosition = new Vector2(own.X, own.Y);
        panel.Rect.SizeDelta = new Vector2(own.Width, ItemHeight * _options.Count);
        var panelImage = panel.AddBehaviour<Image>();
        panelImage.Sprite = ListSprite;
        panelImage.Type = ListSprite is { Border.IsNone: false } ? Image.ImageType.Sliced : Image.ImageType.Simple;
        panelImage.Color = ListColor;
        var column = panel.AddBehaviour<VerticalLayoutGroup>();
        column.ChildForceExpandHeight = false;

        for (var i = 0; i < _options.Count; i++)
        {
            // A for loop shares one variable between its closures; without this copy each item
            // would choose the final value of i.
            var index = i;
            var item = Scene.CreateObject($"Item {i}: {_options[i]}", panel);
            item.AddBehaviour(new LayoutElement { PreferredHeight = ItemHeight });
            var background = item.AddBehaviour<Image>();
            background.Color = i == _value ? SelectedItemColor : Color.Clear;
            var button = item.AddBehaviour<Button>();
            button.TargetGraphic = background;
            button.OnClick.Add(() => Choose(index));
            var text = Scene.CreateObject("Text", item);
            text.Rect.Stretch();
            text.Rect.SizeDelta = new Vector2(-24, 0);
            var label = text.AddBehaviour<Label>();
            label.Text = _options[i];
            label.FontSize = ItemFontSize;
            label.Color = ItemTextColor;
            label.VerticalAlignment = Text.TextVerticalAlignment.Middle;
            label.Wrap = false;
        }

        _openList = layer;
    }

    /// <summary>
    /// Does nothing when no list is open, so the callers need not check first.
    /// </summary>
    public void Hide()
    {
        _openList?.Destroy();
        _openList = null;
    }

    /// <summary>
    /// The list's layer is created without this object as its parent, so it has to be closed
    /// explicitly.
    /// </summary>
    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        Hide();
    }

    protected internal override void OnDestroyed() => Hide();

    /// <summary>
    /// Closes first, so listeners run with the list already gone. Choosing the current option only
    /// closes the list, as Set sees no change.
    /// </summary>
    private void Choose(int index)
    {
        Hide();
        Value = index;
    }

    private void Set(int value, bool notify)
    {
        // With three options 7 becomes 2 and -1 becomes 0. The empty case is separate because
        // Math.Clamp throws when the maximum is below the minimum.
        var v = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        if (v == _value)
        {
            // The index is the same, but the options or the caption may have changed since it was
            // last shown.
            RefreshShownValue();
            return;
        }

        // Stored and shown before the notification, so a listener reading Value sees the new
        // choice.
        _value = v;
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }
}
