using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Progress;

namespace Vellamoor.Save;

/// <summary>
/// The save tab's content: one row per named save state, a button that adds a state at the end,
/// and the clear-character menu (the clear-save control stands beside it). The rows are remade whenever the list
/// of states changes, so their slot numbers always close up.
/// </summary>
public sealed class SaveStatesPanel : Behaviour
{
    private readonly List<SaveStateButton> _rows = new();
    private SaveAndLoadManager? _listening;

    public static SaveStatesPanel? Instance => LiveInstance.Resolve<SaveStatesPanel>();

    /// <summary>Where the rows go.</summary>
    public SceneObject? RowParent { get; set; }

    public Template<SaveStateButton>? RowTemplate { get; set; }

    /// <summary>Stores the live state as a new named state at the end of the list.</summary>
    public Button? AddButton { get; set; }

    /// <summary>The name dialog, for a save service made without one.</summary>
    public Template<SaveStateDialogBox>? NameDialogTemplate { get; set; }

    /// <summary>Opens the clear-character menu.</summary>
    public Button? ClearCharacterButton { get; set; }

    public Template<ClearCharacterSaveMenu>? ClearCharacterMenuTemplate { get; set; }

    /// <summary>Where the clear-character menu is made.</summary>
    public SceneObject? MenuParent { get; set; }

    public IReadOnlyList<SaveStateButton> Rows => _rows;

    protected override void OnCreated()
    {
        AddButton?.OnClick.Add(AddSaveState);
        ClearCharacterButton?.OnClick.Add(() => OpenClearCharacterMenu());
    }

    protected override void OnFirstFrame()
    {
        Listen();
        PopulateSaveStates(SaveAndLoadManager.Instance?.CurrentSave?.SaveStates);
    }

    protected override void OnDestroyed()
    {
        _listening?.SaveStatesChanged.Remove(Refresh);
        _listening = null;
    }

    /// <summary>Remakes the rows: one per state, numbered from 0 in list order.</summary>
    public void PopulateSaveStates(List<GameSaveState>? states)
    {
        foreach (var row in _rows)
        {
            if (row.IsAlive)
            {
                row.Object.Destroy();
            }
        }

        _rows.Clear();
        if (RowTemplate is not { } template || RowParent is not { IsAlive: true } parent || states is null)
        {
            return;
        }

        for (var slot = 0; slot < states.Count; slot++)
        {
            var row = template.Instantiate(Scene, parent);
            row.SlotNumber = slot;
            row.NameDialogTemplate = NameDialogTemplate;
            row.Deleted = Refresh;
            row.CheckLabel();
            _rows.Add(row);
        }
    }

    /// <summary>Asks for the name of a new state at the end of the list.</summary>
    public void AddSaveState()
    {
        if (SaveAndLoadManager.Instance is { CurrentSave: { } save } saves)
        {
            saves.SaveDialogTemplate ??= NameDialogTemplate;
            saves.DisplaySaveStateDialog(save.SaveStates.Count, null);
        }
    }

    /// <summary>Opens the menu that clears one matched character's progress.</summary>
    public ClearCharacterSaveMenu? OpenClearCharacterMenu()
    {
        if (ClearCharacterMenuTemplate is not { } template || MenuParent is not { IsAlive: true } parent)
        {
            return null;
        }

        return template.Instantiate(Scene, parent);
    }

    private void Refresh()
    {
        Listen();
        PopulateSaveStates(SaveAndLoadManager.Instance?.CurrentSave?.SaveStates);
    }

    private void Listen()
    {
        var saves = SaveAndLoadManager.Instance;
        if (ReferenceEquals(saves, _listening))
        {
            return;
        }

        _listening?.SaveStatesChanged.Remove(Refresh);
        _listening = saves;
        saves?.SaveStatesChanged.Add(Refresh);
    }
}
