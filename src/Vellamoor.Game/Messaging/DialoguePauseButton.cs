using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;

namespace Vellamoor.Messaging;

/// <summary>Stops and restarts game time for the dialogue: every story wait stands still while paused.</summary>
public class DialoguePauseButton : Behaviour
{
    private Button? _button;
    private Image? _buttonImage;

    public Sprite? PauseSprite { get; set; }

    public Sprite? PlaySprite { get; set; }

    public Button? Button
    {
        get => _button;
        set => _button = value;
    }

    public Image? ButtonImage
    {
        get => _buttonImage;
        set => _buttonImage = value;
    }

    /// <summary>Flips the dialogue pause and with it the global time scale.</summary>
    public void OnButtonClicked()
    {
        if (GameManager.Instance is { } manager)
        {
            manager.Paused = !manager.Paused;
        }
    }

    protected override void OnCreated()
    {
        _button ??= Object.GetBehaviour<Button>();
        _buttonImage ??= _button?.Object.GetBehaviourInChildren<Image>(includeInactive: true);
    }

    protected override void OnEnabled()
    {
        // Removed first so that the handler is registered once however often the button is enabled.
        if (_button is { } button)
        {
            button.OnClick.Remove(OnButtonClicked);
            button.OnClick.Add(OnButtonClicked);
        }
    }

    protected override void OnFrame()
    {
        if (_buttonImage is { IsAlive: true } image)
        {
            image.Sprite = GameManager.Instance?.Paused == true ? PlaySprite : PauseSprite;
        }
    }
}
