using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.UI;

/// <summary>
/// A draw layer. Canvases are drawn in sorting order (ties by creation order) and hit in the
/// reverse; a disabled canvas is neither drawn nor hit. A canvas below another canvas forms a
/// layer of its own.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int _sortingOrder;

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (FieldChange.Set(ref _sortingOrder, value))
            {
                Scene.MarkDirty();
            }
        }
    }

    /// <summary>Draws and hits nothing while false; the object and its routines stay.</summary>
    public bool IsShown => IsActiveAndEnabled;

    protected internal override void OnEnabled() => Scene.MarkDirty();

    protected internal override void OnDisabled() => Scene.MarkDirty();
}
