using System.Globalization;
using Vellamoor.Content;

namespace Vellamoor.Game.Tests.Runner;

/// <summary>
/// A scenario written as data, one step a line: "wait 1.5" runs the headless clock, "lines A / B"
/// expects the conversation's history, "offers X / Y" the replies on show ("offers" alone: none),
/// "pick 1" taps a reply, "open"
/// opens the conversation (a closed one takes no taps) and lets its opening run. Steps act on one participant's conversation.
/// </summary>
internal static class Plan
{
    public static void Play(ChatScene chat, Story story, DialogueCharacterSO participant, params string[] steps)
    {
        for (var i = 0; i < steps.Length; i++)
        {
            var step = steps[i];
            var space = step.IndexOf(' ');
            var verb = space < 0 ? step : step[..space];
            var rest = space < 0 ? "" : step[(space + 1)..];
            var where = $"step {i + 1} \"{step}\"";
            switch (verb)
            {
                case "wait":
                    chat.Host.RunFor(float.Parse(rest, CultureInfo.InvariantCulture));
                    break;
                case "lines":
                    Assert.True(Split(rest).SequenceEqual(story.Lines(participant)), $"{where}: the conversation holds [{string.Join(" / ", story.Lines(participant))}]");
                    break;
                case "offers":
                    var offered = story.Replies(participant).IsOpen ? story.Offered(participant) : new List<string>();
                    Assert.True(Split(rest).SequenceEqual(offered), $"{where}: the replies on show are [{string.Join(" / ", offered)}]");
                    break;
                case "open":
                    story.Messaging.SetupPanel(participant);
                    chat.Host.RunFor(0.3f);
                    break;
                case "pick":
                    story.Pick(participant, int.Parse(rest, CultureInfo.InvariantCulture));
                    break;
                default:
                    throw new ArgumentException($"{where}: no such step");
            }
        }
    }

    private static List<string> Split(string list) =>
        list.Length == 0 ? new List<string>() : list.Split(" / ").ToList();
}
