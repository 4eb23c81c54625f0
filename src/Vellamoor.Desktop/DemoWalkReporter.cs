/*
 * Polls the player and prompt each frame, compares them with the values last reported and writes a
 * line for each difference, so an unchanged state stays silent.
 */
using System.Globalization;
using Tessaline.Demo;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.World;

namespace Vellamoor.Desktop;

/// <summary>Says on standard output when the walk scene's prompt, control and language change, and where the player stands then.</summary>
internal sealed class DemoWalkReporter : Behaviour
{
    /// <summary>
    /// Null until first reported, so the first frame with everything set reports the prompt and the
    /// walking state even when both are false.
    /// </summary>
    private bool? _prompt;
    private bool? _walking;
    private string? _language;

    public DemoPlayer? Player { get; init; }

    public SceneObject? Prompt { get; init; }

    public Action<string>? Report { get; init; }

    protected override void OnFrame()
    {
        if (Player is null || Prompt is null || Report is null)
        {
            return;
        }

        if (_prompt != Prompt.ActiveSelf)
        {
            _prompt = Prompt.ActiveSelf;
            var where = Spatial.Position(Player.Object);
            var at = string.Create(CultureInfo.InvariantCulture, $"at {where.X:0.00} {where.Y:0.00} {where.Z:0.00}");
            Report(_prompt.Value ? $"demo prompt shown {Player.InteractionText?.Text} {at}" : $"demo prompt hidden {at}");
        }

        if (_walking != Player.Interactable)
        {
            _walking = Player.Interactable;
            Report(_walking.Value ? "demo walking" : "demo paused");
        }

        var language = Player.Lanuage?.Text;
        if (language is not null && language != _language)
        {
            _language = language;
            // Keeps only what follows the last '>': "<b>English" gives "English". Without a '>'
            // the index is -1, so the slice starts at 0 and keeps the whole text.
            Report("demo language " + language[(language.LastIndexOf('>') + 1)..]);
        }
    }
}
