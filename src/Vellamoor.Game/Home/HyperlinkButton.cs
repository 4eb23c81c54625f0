using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Home;

/// <summary>Opens its address in the system browser; only web addresses are ever handed on.</summary>
public sealed class HyperlinkButton : Behaviour
{
    public string Link { get; set; } = "";

    protected override void OnCreated() => Object.GetBehaviour<Button>()?.OnClick.Add(Click);

    public void Click()
    {
        // A file, a script or a program behind a link must never start from the settings.
        if (!IsWebAddress(Link))
        {
            Log.Warning($"The link '{Link}' on '{Object.Path}' is not an http or https address; it is not opened.", Object);
            return;
        }

        if (!Scene.Application.OpenUrl(Link))
        {
            Log.Warning($"The link '{Link}' could not be opened.", Object);
        }
    }

    public static bool IsWebAddress(string? link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}
