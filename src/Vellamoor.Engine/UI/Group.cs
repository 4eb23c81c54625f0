using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.UI;

/// <summary>
/// An opacity group over a subtree: nested groups multiply their alpha and combine their
/// interactable and pointer-blocking flags with AND. The alpha is kept exactly as set.
/// </summary>
public sealed class Group : Behaviour
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksPointer = true;
    private bool _ignoreParentGroups;

    public float Alpha
    {
        get => _alpha;
        set
        {
            if (FieldChange.Set(ref _alpha, value))
            {
                Scene.MarkDirty();
            }
        }
    }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (FieldChange.Set(ref _interactable, value))
            {
                Scene.MarkDirty();
            }
        }
    }

    /// <summary>Whether elements below can be hit by the pointer.</summary>
    public bool BlocksPointer
    {
        get => _blocksPointer;
        set => _blocksPointer = value;
    }

    /// <summary>Stops the combination at this group: groups above it are not consulted.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            if (FieldChange.Set(ref _ignoreParentGroups, value))
            {
                Scene.MarkDirty();
            }
        }
    }

    /// <summary>The combined alpha of every group from the object up.</summary>
    public static float EffectiveAlpha(SceneObject obj)
    {
        var alpha = 1f;
        for (var o = obj; o is not null; o = o.Parent)
        {
            var behaviours = o.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is Group g && g.IsActiveAndEnabled)
                {
                    alpha *= g._alpha;
                    if (g._ignoreParentGroups)
                    {
                        return alpha;
                    }
                }
            }
        }

        return alpha;
    }

    /// <summary>Whether every group from the object up is interactable.</summary>
    public static bool EffectiveInteractable(SceneObject obj) => AllGroups(obj, static g => g._interactable);

    /// <summary>Whether every group from the object up lets the pointer hit it.</summary>
    public static bool EffectiveBlocksPointer(SceneObject obj) => AllGroups(obj, static g => g._blocksPointer);

    private static bool AllGroups(SceneObject obj, Func<Group, bool> flag)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var behaviours = o.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is Group g && g.IsActiveAndEnabled)
                {
                    if (!flag(g))
                    {
                        return false;
                    }

                    if (g._ignoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }

        return true;
    }
}
