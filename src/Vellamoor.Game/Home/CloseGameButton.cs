/*
 * Hooks Click to its own object's button on creation; Click then either quits at once or passes
 * ConfirmClose to the game manager's dialog as a callback.
 */
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;

namespace Vellamoor.Home;

/// <summary>Quits the game, after asking unless told not to; the save is written at quit.</summary>
public sealed class CloseGameButton : Behaviour
{
    private Button? _button;

    public bool DisplayDialog { get; set; } = true;

    protected override void OnCreated()
    {
        _button = Object.GetBehaviour<Button>();
        _button?.OnClick.Add(Click);
    }

    public void Click()
    {
        if (!DisplayDialog)
        {
            ConfirmClose();
            return;
        }

        // Without a game manager no dialog opens, so the click does nothing.
        GameManager.Instance?.DisplayDialog(GameConstants.DialogTextKeys.QUIT, ConfirmClose, GameConstants.UIElementKeys.YES, [], true, GameConstants.UIElementKeys.NO);
    }

    public void ConfirmClose() => Scene.Application.Quit();
}
