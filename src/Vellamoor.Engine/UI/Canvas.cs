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
    private World.Camera? _camera;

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

    /// <summary>
    /// The camera this canvas is drawn through: right after that camera's view of the world, over
    /// it. None, or a camera that is not active, draws it over every camera's view. A canvas inside
    /// another goes with the outer one's camera.
    /// </summary>
    public World.Camera? Camera
    {
        get => _camera;
        set
        {
            if (!ReferenceEquals(_camera, value))
            {
                _camera = value;
                Scene.MarkDirty();
            }
        }
    }

    /// <summary>Draws and hits nothing while false; the object and its routines stay.</summary>
    public bool IsShown => IsActiveAndEnabled;

    protected internal override void OnEnabled() => Scene.MarkDirty();

    protected internal override void OnDisabled() => Scene.MarkDirty();
}
