/*
 * Builds an in-memory save graph for the JSON benchmarks out of plain classes with public fields.
 * Build fills a Root with conversations of 100 messages each, then adds 300 variables and 300
 * picture names. The random values all come from one seeded generator, so the order of the draws
 * is part of the data: adding, removing or moving a draw changes what is generated after it.
 */
namespace Vellamoor.Benchmarks;

/// <summary>A save-shaped record graph: conversations with messages, story variables and settings.</summary>
public static class SampleSave
{
    public enum MessageKind
    {
        Text,
        Picture,
        Video,
        TimeLapse,
    }

    public enum ConversationState
    {
        Locked,
        Running,
        Paused,
        Finished,
    }

    public class Root
    {
        public string Version = "1";
        public long SavedAt;
        public string SlotName = "";
        public Settings Settings = new();
        public List<Conversation> Conversations = new();
        public List<Variable> Variables = new();
        public List<string> UnlockedPictures = new();
    }

    public class Settings
    {
        public float MusicVolume = 0.8f;
        public float TextSpeed = 1.25f;
        public string Language = "en";
        public bool Notifications = true;
    }

    public class Conversation
    {
        public string CharacterId = "";
        public int ChapterIndex;
        public float Progress;
        public ConversationState State;
        public List<Message> Messages = new();
        public List<string> ChosenReplies = new();
    }

    public class Message
    {
        public string NodeId = "";
        public string Text = "";
        public bool FromPlayer;
        public double Time;
        public MessageKind Kind;
        public List<string> Attachments = new();
    }

    public class Variable
    {
        public string Key = "";
        public int Whole;
        public double Decimal;
        public string Text = "";
    }

    /// <summary>About <paramref name="conversations"/> × 100 messages; 27 conversations make roughly 1 MB of JSON.</summary>
    public static Root Build(int conversations = 27)
    {
        // The fixed seed yields the same graph for the same count on a given runtime, so that runs
        // can be compared.
        var random = new Random(20240611);
        // The accented and Japanese words bring in non-ASCII text, which takes more bytes than
        // characters in UTF-8.
        var words = new[]
        {
            "evening", "harbour", "coffee", "later", "really", "maybe", "tomorrow", "lantern", "quiet", "message",
            "photo", "weekend", "tide", "café", "素敵", "ありがとう", "honest", "again", "listen", "window",
        };
        // Words may repeat. string.Join enumerates the lazy query at once, so the draws happen
        // during the call.
        string Sentence(int count) => string.Join(' ', Enumerable.Range(0, count).Select(_ => words[random.Next(words.Length)]));

        var root = new Root { SavedAt = 1718000000000, SlotName = "Autosave" };
        for (var c = 0; c < conversations; c++)
        {
            // Remainders of the index spread the conversations over 7 characters, 5 chapters and
            // the 4 states: c = 9 gives character_2, chapter 4 and Running.
            var conversation = new Conversation
            {
                CharacterId = $"character_{c % 7}",
                ChapterIndex = c % 5,
                Progress = (float)random.NextDouble(),
                State = (ConversationState)(c % 4),
            };
            for (var m = 0; m < 100; m++)
            {
                // The initializers run in written order, which fixes the order of the draws. Text
                // gets 4 to 15 words, and about one message in three is the player's.
                var message = new Message
                {
                    NodeId = $"ch{c}_node{m:D3}",
                    Text = Sentence(4 + random.Next(12)),
                    FromPlayer = random.Next(3) == 0,
                    Time = random.NextDouble() * 86400.0,
                    Kind = (MessageKind)random.Next(4),
                };
                if (message.Kind is MessageKind.Picture or MessageKind.Video)
                {
                    message.Attachments.Add($"pic_{c}_{m}");
                }

                conversation.Messages.Add(message);
                // Replies are kept by node id, so each entry names a message of this same
                // conversation.
                if (message.FromPlayer)
                {
                    conversation.ChosenReplies.Add(message.NodeId);
                }
            }

            root.Conversations.Add(conversation);
        }

        for (var v = 0; v < 300; v++)
        {
            root.Variables.Add(new Variable { Key = $"var_{v}", Whole = random.Next(), Decimal = random.NextDouble(), Text = Sentence(2) });
            root.UnlockedPictures.Add($"gallery_{v}");
        }

        return root;
    }
}
