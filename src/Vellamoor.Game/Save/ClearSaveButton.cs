using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Story;

namespace Vellamoor.Save;

/// <summary>The control that throws all progress away, named save states included, and starts a new save.</summary>
public sealed class ClearSaveButton : Behaviour
{
    public const string MessageKey = "clear_save";

    /// <summary>Ask for confirmation first.</summary>
    public bool DisplayDialog { get; set; } = true;

    public Button? Button { get; set; }

    protected override void OnCreated() => Button?.OnClick.Add(Click);

    public void Click()
    {
        if (!DisplayDialog)
        {
            FadeAndRestart();
            return;
        }

        GameManager.Instance?.DisplayDialog(MessageKey, FadeAndRestart, GameConstants.UIElementKeys.YES, null, true, GameConstants.UIElementKeys.NO);
    }

    /// <summary>Stops every story from recording, then starts the new save behind a fade to black.</summary>
    public void FadeAndRestart()
    {
        var manager = GameManager.Instance;
        if (manager is not null)
        {
            manager.ResettingSave = true;
        }

        foreach (var container in CharacterStoryManager.Instance?.CharacterContainers ?? new List<CharacterStoryContainer>())
        {
            if (container is { IsAlive: true, DialogueManager: { } runner })
            {
                runner.StopAllTrackedDelays();
            }
        }

        void Restart()
        {
            try
            {
                SaveAndLoadManager.Instance?.StartNewSave();
            }
            finally
            {
                // Whatever the new save met, the stories must record again.
                if (manager is not null)
                {
                    manager.ResettingSave = false;
                }
            }
        }

        if (manager?.overlayCanvas is { IsAlive: true } overlay)
        {
            overlay.FadeToBlack(Restart, true);
        }
        else
        {
            Restart();
        }
    }
}
