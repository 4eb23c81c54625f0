using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Home;

/// <summary>Switches the window between full screen and windowed; not saved.</summary>
public sealed class FullscreenToggleButton : Behaviour
{
    protected override void OnCreated() => Object.GetBehaviour<Button>()?.OnClick.Add(Toggle);

    public void Toggle() => Scene.Application.FullScreen = !Scene.Application.FullScreen;
}
