using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;

namespace Vellamoor.Home;

/// <summary>Switches reply hints on and off (kept in the save) and shows which is in force.</summary>
public sealed class HintSettingsToggle : Behaviour
{
    public Button? Button { get; set; }

    /// <summary>Shows the state: a word or glyph per state, since the pictures of both are texts here.</summary>
    public Label? StateLabel { get; set; }

    public string EnableText { get; set; } = "";

    public string DisableText { get; set; } = "";

    protected override void OnCreated() => Button?.OnClick.Add(Flip);

    protected override void OnFirstFrame() => Refresh();

    protected override void OnFrame() => Refresh();

    public void Flip()
    {
        if (GameManager.Instance is { } manager)
        {
            manager.DisplayHints = !manager.DisplayHints;
        }

        Refresh();
    }

    private void Refresh()
    {
        if (StateLabel is { IsAlive: true } label)
        {
            label.Text = GameManager.Instance?.DisplayHints == true ? EnableText : DisableText;
        }
    }
}
