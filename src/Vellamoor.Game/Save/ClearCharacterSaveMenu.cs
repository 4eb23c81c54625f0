/*
 * Builds a list of characters on creation and opens a confirmation for the one tapped. OnCreated
 * wires the close button and calls Populate, which makes the rows and then shows the group. A tap
 * creates a fresh dialog, and that dialog does the clearing itself. Close hides the menu, destroys
 * the rows kept in the shared list and then the menu's own object.
 */
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Story;

namespace Vellamoor.Save;

/// <summary>The menu that lists the matched characters; tapping one asks whether to clear her progress.</summary>
public sealed class ClearCharacterSaveMenu : Behaviour
{
    /// <summary>
    /// The rows made by Populate, kept so that Close can destroy them.
    /// </summary>
    private readonly List<ClearCharacterSaveItem> _instantiatedItems = new();

    public Group? CanvasGroup { get; set; }

    public Template<ClearCharacterSaveItem>? ClearCharacterItemTemplate { get; set; }

    public Template<ClearCharacterSaveDialog>? ClearCharacterDialogTemplate { get; set; }

    public SceneObject? ContentParent { get; set; }

    public SceneObject? DialogParent { get; set; }

    public Button? CloseButton { get; set; }

    public IReadOnlyList<ClearCharacterSaveItem> Items => _instantiatedItems;

    protected override void OnCreated()
    {
        CloseButton?.OnClick.Add(Close);
        Populate();
    }

    /// <summary>One row per matched character in tab order, named in the current dialogue language.</summary>
    public void Populate()
    {
        if (ClearCharacterItemTemplate is { } itemTemplate && ContentParent is { IsAlive: true } content)
        {
            // Walks a copy, so a change to the active characters can't disturb the loop; without a
            // manager there are no rows.
            foreach (var character in CharacterStoryManager.Instance?.ActiveDatingAppCharacters.ToList() ?? [])
            {
                var item = itemTemplate.Instantiate(Scene, content);
                if (item.CharacterNameText is { } name)
                {
                    name.Text = character.Character?.GetName() ?? character.Name;
                }

                item.Button?.OnClick.Add(() =>
                {
                    // Checked at the tap, not when the row is made, so a parent destroyed since
                    // then makes the tap do nothing.
                    if (ClearCharacterDialogTemplate is { } dialogTemplate && DialogParent is { IsAlive: true } parent)
                    {
                        var dialog = dialogTemplate.Instantiate(Scene, parent);
                        // Filled in before it is shown; null because the menu has nothing to run
                        // after the clearing.
                        dialog.Setup(character, null);
                        dialog.Open();
                    }
                });
                _instantiatedItems.Add(item);
            }
        }

        if (CanvasGroup is { IsAlive: true } group)
        {
            group.Alpha = 1f;
            group.BlocksPointer = true;
            group.Interactable = true;
        }
    }

    public void Close()
    {
        if (CanvasGroup is { IsAlive: true } group)
        {
            group.Alpha = 0f;
            group.BlocksPointer = false;
        }

        foreach (var item in _instantiatedItems)
        {
            // A row may have been destroyed already, so it is checked first.
            if (item.IsAlive)
            {
                item.Object.Destroy();
            }
        }

        _instantiatedItems.Clear();
        // Lets Close be called again once the menu is gone.
        if (IsAlive)
        {
            Object.Destroy();
        }
    }
}
