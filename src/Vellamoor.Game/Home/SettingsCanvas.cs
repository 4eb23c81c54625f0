using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Save;

namespace Vellamoor.Home;

/// <summary>
/// The settings app: one screen with two views chosen by tabs, the settings (language, reply
/// speed, hints, volume, full screen, link, quit) and the named save states.
/// </summary>
public class SettingsCanvas : UICanvas
{
    /// <summary>The views, numbered as their tabs.</summary>
    public enum CurrentView
    {
        Settings = 0,
        SaveStates = 1,
    }

    /// <summary>The lit tab's tint; pure green unless the screen's look sets another.</summary>
    public Color SelectedTabColor { get; set; } = new(0f, 1f, 0f, 1f);

    /// <summary>Tab i shows view i.</summary>
    public Button[] TabButtons { get; set; } = [];

    public Group[] Views { get; set; } = [];

    /// <summary>The parent of the save-state rows; the save-states screen fills it.</summary>
    public SceneObject? SaveButtonContainer { get; set; }

    public Button? AddNewSaveButton { get; set; }

    /// <summary>Shown while there are many named states.</summary>
    public SceneObject? SaveStateWarning { get; set; }

    /// <summary>Shown while there is no named state.</summary>
    public SceneObject? NoSaveStatesMessage { get; set; }

    /// <summary>Asked for a new named state: the save-states screen sets it, for its name dialog and its rows.</summary>
    public Action? AddNewSaveStateAction { get; set; }

    public int ShownView { get; private set; }

    /// <summary>The held settings screen; the first live one of the scene once the held one is gone.</summary>
    public static SettingsCanvas? Instance => LiveInstance.Resolve<SettingsCanvas>();

    protected override void OnCreated()
    {
        LiveInstance.Claim(this);
        SetView((int)CurrentView.Settings);
        AddNewSaveButton?.OnClick.Add(() => AddNewSaveStateAction?.Invoke());
        for (var i = 0; i < TabButtons.Length; i++)
        {
            var view = i;
            TabButtons[i].OnClick.Add(() => SetView(view));
        }

        base.OnCreated();
    }

    /// <summary>Shows one view: its tab lit, it alone visible and usable.</summary>
    public void SetView(int view)
    {
        ShownView = view;
        for (var i = 0; i < Views.Length; i++)
        {
            var shown = i == view;
            if (i < TabButtons.Length && TabButtons[i].TargetGraphic is { } tab)
            {
                tab.Color = shown ? SelectedTabColor : Color.White;
            }

            var group = Views[i];
            group.Alpha = shown ? 1f : 0f;
            group.BlocksPointer = shown;
            group.Interactable = shown;
        }
    }

    /// <summary>Closing always comes back to the settings view.</summary>
    public override void Close()
    {
        SetView((int)CurrentView.Settings);
        base.Close();
    }

    protected override void OnFrame()
    {
        var saves = SaveAndLoadManager.Instance;
        var replaying = saves?.ReplayingCompletedChapter ?? false;
        var states = saves?.CurrentSave?.SaveStates.Count ?? 0;
        SetShown(SaveStateWarning, saves is not null && states >= saves.SuggestMaxSaveStates);
        SetShown(NoSaveStatesMessage, states == 0);
        var saveTab = (int)CurrentView.SaveStates;
        if (saveTab < TabButtons.Length && TabButtons[saveTab].Interactable == replaying)
        {
            TabButtons[saveTab].Interactable = !replaying;
        }

        // A replay plays over the saved progress: no state may be made or loaded in it.
        if (replaying && ShownView != (int)CurrentView.Settings)
        {
            SetView((int)CurrentView.Settings);
        }
    }

    private static void SetShown(SceneObject? obj, bool shown)
    {
        if (obj is { IsAlive: true } && obj.ActiveSelf != shown)
        {
            obj.SetActive(shown);
        }
    }
}
