/*
 * Checks the content of the shipped story files: that they load, that what they refer to exists,
 * that texts are written in five languages, and that the graphs contain the situations the tests
 * ask for. The tests share one loaded story, and the constructor calls BeginTest before each of
 * them. Most tests query flattened sequences such as Messages and Choices. Two walkers follow the
 * graphs instead: Play, run by NodesReachedInPlay, applies events and conditions to the variables,
 * while FewestEntries measures the shortest way through one graph. Play works on the shared
 * GlobalValues and leaves them changed, so code that runs after it must not expect base values.
 */
using System.Text.RegularExpressions;
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;
using Vellamoor.Engine.Localization;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Text;
using Vellamoor.Frame;
using Vellamoor.Gallery;
using Vellamoor.Localization;
using Vellamoor.Progress;
using Vellamoor.Variables;

namespace Vellamoor.Game.Tests.Content;

/// <summary>The story the game ships with, read from the real assets folder through the real loader.</summary>
public sealed class SampleStoryTests : IClassFixture<SampleStoryFixture>
{
    /// <summary>
    /// The values come in the enum's numeric order, and the test of posts compares against that
    /// order as well as the contents.
    /// </summary>
    private static readonly LocalizationEnum[] FiveLanguages = Enum.GetValues<LocalizationEnum>();
    /// <summary>
    /// Interface texts are keyed by these locale codes, while story texts are keyed by
    /// LocalizationEnum, so the two need separate lists.
    /// </summary>
    private static readonly string[] LocaleCodes = { "en", "ja", "nl", "fr", "es" };

    private readonly SampleStoryFixture _story;
    private readonly CapturingLogSink _lines;
    private readonly Log _log;
    private readonly AssetRegistry _registry;
    private readonly StoryContent _content;

    public SampleStoryTests(SampleStoryFixture story)
    {
        // Loading the whole story is slow: it is read once, and what a test changes is put back.
        _story = story;
        // xUnit runs this constructor for each test case, rows of a theory included, so no case
        // sees the language, variables or log lines of the one before.
        _story.BeginTest();
        _lines = story.Lines;
        _log = story.Log;
        _registry = story.Registry;
        _content = story.Content;
    }

    private IEnumerable<DialogueContainerSO> Graphs => _content.Graphs;

    /// <summary>
    /// The sequence is evaluated anew on each use and AllNodes gives a fresh collection each time,
    /// so keep the result in a local when it is needed repeatedly.
    /// </summary>
    private IEnumerable<BaseNodeData> Nodes => Graphs.SelectMany(g => g.AllNodes);

    /// <summary>
    /// Timed choices sit in a list of their own, so both lists must be joined. A timed choice is
    /// also a DialogueChoiceNodeData, which lets one sequence hold both.
    /// </summary>
    private IEnumerable<DialogueChoiceNodeData> Choices => Graphs.SelectMany(g => g.DialogueChoiceNodeDatas.Concat(g.TimerChoiceNodeDatas));

    private IEnumerable<DialogueNodeData> Messages => Graphs.SelectMany(g => g.DialogueNodeDatas);

    private IEnumerable<DialogueNodePort> Replies => Choices.SelectMany(c => c.DialogueNodePorts);

    [Fact]
    public void Every_story_file_loads_and_passes_the_checks()
    {
        // The lines logged while loading are read from the fixture's copy, because BeginTest has
        // already emptied the live log. Turning them into text puts the offending lines in the
        // failure message.
        Assert.Empty(_story.LoadLines.Where(e => e.Level != LogLevel.Info).Select(e => e.ToString()));
        Assert.Equal(0, _content.Violations);
        Assert.NotNull(_content.CharacterList);
        Assert.NotNull(_content.DialogueSettings);
        Assert.NotNull(_content.GlobalValues);
        Assert.NotNull(_content.Languages);
        // The comparison is ordered. English is not in this list, although the story's texts are
        // written in it too.
        Assert.Equal(
            new[] { LanguageId.Japanese, LanguageId.Dutch, LanguageId.French, LanguageId.Spanish },
            _content.Languages!.lang);
    }

    [Fact]
    public void Every_referenced_picture_clip_and_video_is_a_file_that_loads()
    {
        // The references are gathered from the loaded records, not from the folder, so a name that
        // a story uses without a file behind it is found. Each comes with the path that leads to
        // it, which the failure messages show.
        var stories = _content.Characters.Cast<Asset>().Concat(_content.Participants).Concat(_content.Graphs)
            .Concat(_content.Events).Concat(_content.StandaloneChapters);
        var media = stories.SelectMany(AssetReferences.Of)
            .Where(r => r.Asset is Sprite or Texture or SoundClip or VideoClip)
            .ToList();

        Assert.NotEmpty(media);
        foreach (var (path, asset) in media)
        {
            var file = _registry.PathOf(asset.Name);
            Assert.True(file is not null && File.Exists(file), $"{path} names '{asset.Name}', which has no file");
            if (asset is VideoClip clip)
            {
                // A clip carries its own path besides its name, so that file is checked too.
                // File.Exists accepts an empty file, hence the test of its length.
                Assert.True(File.Exists(clip.Path) && new FileInfo(clip.Path).Length > 0, $"{path}: the video {clip.Path} is missing or empty");
            }
        }

        // The loop would also pass if no video or sound were referenced, so at least one of each
        // is asked for.
        Assert.Contains(media, r => r.Asset is VideoClip);
        Assert.Contains(media, r => r.Asset is SoundClip);

        // The sum covers the whole assets folder with its subfolders, files that no story refers
        // to included. The limit is 40 × 1024 × 1024 = 41,943,040 bytes.
        var bytes = Directory.EnumerateFiles(_registry.Root, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        Assert.True(bytes < 40L * 1024 * 1024, $"the assets folder holds {bytes / (1024 * 1024)} MB; keep it under 40");
    }

    [Fact]
    public void Every_story_character_has_chapters_a_profile_and_friends()
    {
        var characters = _content.CharacterList!.StoryCharacters;
        Assert.True(characters.Count >= 3, "at least three story characters");
        Assert.Equal(characters.Count, _content.Characters.Count);
        // Only the first three characters have a fixed number of chapters; more characters may
        // follow them without a change here.
        Assert.Equal(new[] { 3, 3, 2 }, characters.Take(3).Select(c => c.StoryList.Count));

        // One profile shows her own picture alone, so the dating app is seen with a single picture.
        Assert.Single(characters, c => c.AdditionalPictures.Count == 0);
        foreach (var character in characters)
        {
            var where = character.Name;
            Assert.NotNull(character.Character);
            Assert.NotNull(character.CharacterTabSprite);
            Assert.NotNull(character.ProfilePicture);
            Assert.False(character.MiniBio.IsEmpty, $"{where}: mini bio");
            Assert.False(character.Bio.IsEmpty, $"{where}: bio");
            // Together with the check above this settles who has no additional picture: exactly
            // one character has none, and everyone but elin needs two or more, so it must be elin.
            Assert.True(character.AdditionalPictures.Count >= 2 || character.ID == "elin", $"{where}: two or more additional pictures");
            Assert.All(character.AdditionalPictures, Assert.NotNull);
            Assert.NotEmpty(character.LocalizedTags);
            Assert.NotEmpty(character.ConversationCharacters);
            Assert.DoesNotContain(character.Character, character.ConversationCharacters);

            // Collects who writes in the chapters of this character, from messages and untimed
            // choices. At least one of her friends must be among them; being listed as a friend is
            // not enough.
            var speakers = Graphs.Where(g => character.StoryList.Any(c => c.Story == g))
                .SelectMany(g => g.DialogueNodeDatas.Select(m => m.Character).Concat(g.DialogueChoiceNodeDatas.Select(c => c.Character)))
                .ToHashSet();
            Assert.True(character.ConversationCharacters.Any(speakers.Contains), $"{where}: a friend writes in her chats");
        }

        // The first character must have exactly one standalone record, and that record exactly one
        // chapter.
        var standalone = Assert.Single(_content.StandaloneChapters, s => s.StoryCharacter == characters[0]);
        Assert.Single(standalone.StandaloneChapters);
        Assert.NotNull(standalone.StandaloneChapters[0].Story);

        var replays = characters.SelectMany(c => c.StoryList).SelectMany(c => c.ReplaySettings).ToList();
        Assert.NotEmpty(replays);
        // EmptyValue is what marks a name without a variable, so this makes sure that each replay
        // setting names a variable that exists.
        Assert.All(replays, r => Assert.NotEqual(GlobalValueManager.EmptyValue, _content.GlobalValues!.Get(r.Value.ValueName)));

        var friends = characters.SelectMany(c => c.ConversationCharacters).Distinct().ToList();
        // A friend named in English and Japanese only must remain in the story: the test of real
        // messages relies on one to see the fallback to the English name.
        Assert.Contains(friends, f => f.characterName.Select(n => n.languageEnum).Order().SequenceEqual(new[] { LocalizationEnum.English, LocalizationEnum.Japanese }));
        Assert.Contains(_content.Participants, p => p.SpyBackgroundImage is not null);
    }

    [Fact]
    public void The_graphs_use_every_node_kind_and_every_end_kind()
    {
        foreach (var kind in new[]
        {
            typeof(StartNodeData), typeof(DialogueNodeData), typeof(DialogueChoiceNodeData), typeof(TimerChoiceNodeData),
            typeof(EventNodeData), typeof(IfNodeData), typeof(RandomNodeData), typeof(CommandNodeData),
            typeof(SpyNodeData), typeof(EndNodeData),
        })
        {
            // The exact type is compared, because a timed choice is also a DialogueChoiceNodeData
            // and an "is" test would let it stand in for a plain one.
            Assert.True(Nodes.Any(n => n.GetType() == kind), $"no {kind.Name}");
        }

        // Sorting the distinct kinds makes the comparison independent of where they occur, while a
        // single unused kind fails it.
        Assert.Equal(Enum.GetValues<EndNodeType>(), Graphs.SelectMany(g => g.EndNodeDatas).Select(e => e.EndNodeType).Distinct().Order());
        Assert.Contains(Graphs, g => g.StartNodeDatas.Count >= 2);
        Assert.Contains(Graphs.SelectMany(g => g.RandomNodeDatas), r => r.DialogueNodePorts.Count == 3);
    }

    [Fact]
    public void Choices_cover_media_replies_hints_and_the_participants_own_line()
    {
        // The media port must sit in a choice with exactly three replies, and its record must be
        // valid: being marked as a media port does not prove that it has a picture or video.
        Assert.Contains(Choices, c => c.DialogueNodePorts.Count == 3 && c.DialogueNodePorts.Any(p => p.IsMediaPort && p.MediaData?.IsValid() == true));
        Assert.Contains(Replies, p => p.HintLanguage.Any(h => !string.IsNullOrEmpty(h.LanguageGenericType)));
        // A reply can be without a hint in two forms: entries that are all blank, and no entries
        // at all. The count is needed because All is true for an empty list, which would merge
        // this case with the next one.
        Assert.Contains(Replies, p => p.HintLanguage.Count > 0 && p.HintLanguage.All(h => string.IsNullOrEmpty(h.LanguageGenericType)));
        Assert.Contains(Replies, p => p.HintLanguage.Count == 0);
        Assert.Contains(Choices, c => c.RequireCharacterInput);
        Assert.Contains(Graphs.SelectMany(g => g.TimerChoiceNodeDatas), t => t.time > 0);
    }

    [Fact]
    public void Messages_cover_pictures_videos_captions_and_escapes()
    {
        // Message nodes have a media record even when they show nothing, so the empty ones are
        // filtered out before the combinations are looked for.
        var media = Messages.Select(m => m.MediaData).Where(m => m.IsValid()).ToList();

        Assert.Contains(media, m => m.MediaType == MediaType.Sprite && !m.NotBackgroundCapable && m.GalleryVisibility == GalleryDisplay.Display);
        Assert.Contains(media, m => m.MediaType == MediaType.Sprite && m.NotBackgroundCapable);
        Assert.Contains(media, m => m.GalleryVisibility == GalleryDisplay.Hidden);
        // Every video brings its own still; one without is the gallery tests' fixture, not the story's.
        Assert.Contains(media, m => m.MediaType == MediaType.Video);
        // All passes on an empty sequence, which is why the presence of a video is checked first.
        Assert.All(media.Where(m => m.MediaType == MediaType.Video), m => Assert.NotNull(m.CustomThumbnail));
        Assert.Contains(Messages, m => m.Timelapses.Any(t => !string.IsNullOrEmpty(t.LanguageGenericType)));
        Assert.Contains(Messages, m => m.Texts.Any(t => Regex.IsMatch(t.LanguageGenericType ?? "", @"\\u[0-9A-Fa-f]{5}")));
        // Five clips means a recording for each content language.
        Assert.Contains(Messages, m => m.AudioClips.Count == 5);
    }

    [Fact]
    public void One_chapter_gives_its_characters_conversation_75_entries_or_more_on_every_path()
    {
        // A long history is drawn over several frames; 75 entries or more take at least three.
        var chapters = _content.CharacterList!.StoryCharacters
            .SelectMany(c => c.StoryList.Select(chapter => (Graph: chapter.Story!, Entries: FewestEntries(chapter.Story!, c.Character!))))
            .ToList();
        // Chapters are ranked by their shortest path, so the 75 entries hold whichever replies the
        // player picks.
        var longest = chapters.MaxBy(c => c.Entries);

        Assert.True(longest.Entries >= 75, $"the longest chapter, {longest.Graph.Name}, gives only {longest.Entries} entries on its shortest path");
        Assert.Contains(longest.Graph.DialogueNodeDatas, m => m.Timelapses.Count > 0);
        // A short chapter must exist as well, so that both sizes of history occur in the story.
        Assert.Contains(chapters, c => c.Entries < 30);
    }

    [Fact]
    public void A_friend_cuts_in_with_one_message_between_two_choices_of_the_story_character()
    {
        // Findings are collected over all the graphs and one is enough; a graph without a cut-in
        // is no failure.
        var cutIns = new List<string>();
        foreach (var character in _content.CharacterList!.StoryCharacters)
        {
            foreach (var graph in character.StoryList.Select(c => c.Story!))
            {
                // A lookup gives an empty sequence for a guid without links, so nodes at a dead
                // end need no check of their own.
                var links = graph.NodeLinkDatas.ToLookup(l => l.BaseNodeGuid, l => l.TargetNodeGuid);
                var ownChoices = graph.DialogueChoiceNodeDatas.Concat(graph.TimerChoiceNodeDatas)
                    .Where(c => c.Character == character.Character).ToList();
                foreach (var message in graph.DialogueNodeDatas.Where(m => m.Character is not null && m.Character != character.Character))
                {
                    // Replies lead on through the InputGuid of their port, not through a link
                    // record. The two ways into a message are therefore gathered separately.
                    var comesFrom = graph.NodeLinkDatas.Where(l => l.TargetNodeGuid == message.NodeGuid).Select(l => l.BaseNodeGuid).ToList();
                    var reachedByReplies = ownChoices.Where(c => c.DialogueNodePorts.Any(p => p.InputGuid == message.NodeGuid)).ToList();
                    var leadsTo = links[message.NodeGuid].ToList();
                    // No link record ends at the message, a reply of the character's own choice
                    // leads to it, and its only link goes to another of her choices. That makes it
                    // the single message between the two.
                    if (comesFrom.Count == 0 && reachedByReplies.Count > 0
                        && leadsTo.Count == 1 && ownChoices.Any(c => c.NodeGuid == leadsTo[0]))
                    {
                        cutIns.Add($"{graph.Name}/{message.NodeGuid}");
                    }
                }
            }
        }

        Assert.NotEmpty(cutIns);
    }

    [Fact]
    public void Replies_fall_on_both_sides_of_the_buttons_cut_as_the_player_reads_them()
    {
        // The limit is read from a new GameManager, so the check follows its default if that
        // changes; the story's replies would then have to be adapted.
        var limit = new GameManager().MaximumResponseLength;
        var values = _content.GlobalValues!;
        // Placeholders are filled from the shared variables, so the lengths below depend on their
        // base values.
        values.Reset();
        // Single also fails when a reply has no English text or has two.
        var written = Replies.Select(p => p.TextLanguage.Single(t => t.languageEnum == LocalizationEnum.English).LanguageGenericType).ToList();
        var shown = written.Select(t => TextEscapes.Decode(DialogueLocalizationHelper.GetConvertedText(t, values))).ToList();

        // Runes count whole characters and Length counts UTF-16 units. Without characters outside
        // the basic plane both agree, so this reply is exactly as long as the limit by either
        // measure.
        Assert.Contains(shown, t => t.Length == limit && t.EnumerateRunes().All(r => r.IsBmp));
        // The neighbouring case: one character too many, counted in runes.
        Assert.Contains(shown, t => t.EnumerateRunes().Count() == limit + 1);

        // Whole when cut on characters; a cut after the first 46 text units would split the pair.
        var paired = Assert.Single(shown, t => t.EnumerateRunes().Any(r => !r.IsBmp));
        // A character outside the basic plane takes two units. With a limit of 46, 45 plain
        // characters and one emoji make 46 runes but 47 units: within the limit by characters,
        // beyond it by units.
        Assert.True(paired.EnumerateRunes().Count() <= limit && paired.Length > limit, paired);
        // In that example index 45 is the last unit within the limit and holds the first half of
        // the pair, so a cut there would leave the second half behind.
        Assert.True(char.IsHighSurrogate(paired[limit - 1]), paired);
        Assert.DoesNotContain(TextEscapes.Replacement, paired);

        // Cut as written, whole once the player's name is in: only the filled text tells.
        Assert.Contains(written.Zip(shown), p => p.First.Contains('{') && p.First.Length > limit && p.Second.Length <= limit);
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(900, 1600)]
    public void A_message_carries_a_picture_of_the_size(int width, int height)
    {
        // GetSprite gives null for messages without a picture, and OfType drops those.
        var pictures = Messages.Select(m => m.MediaData.GetSprite()).OfType<Sprite>();

        // One landscape and one portrait picture are needed, and the match is on the exact pixel
        // size of the texture.
        Assert.Contains(pictures, p => p.Texture.Width == width && p.Texture.Height == height);
    }

    [Fact]
    public void Message_texts_fall_on_both_sides_of_a_bubbles_wrap_width_and_one_word_is_wider_than_any_bubble()
    {
        const int fontSize = 18;
        var settings = _content.DialogueSettings!;
        var wrapsAbove = settings.MaxMessageSize - 32f; // less the bubble's right margin
        var shaper = new FixedAdvanceShaper();
        var widths = Messages.Select(m => m.Texts.Single(t => t.languageEnum == LocalizationEnum.English).LanguageGenericType)
            .Where(t => t.Length > 0)
            .Select(t => shaper.Advance(t, fontSize, FontStyle.Normal))
            .ToList();

        // The three checks ask for a text in each band. If the largest size were 400, texts would
        // wrap above 368: a width of 360 stays on one line, 380 wraps although it is below the
        // largest size, and 420 exceeds both.
        Assert.Contains(widths, w => w <= wrapsAbove);
        Assert.Contains(widths, w => w > wrapsAbove && w <= settings.MaxMessageSize);
        Assert.Contains(widths, w => w > settings.MaxMessageSize);

        // No font draws a Latin letter narrower than 0.3 of its size, so this word never fits one line.
        var longestWord = Messages.SelectMany(m => m.Texts).Where(t => t.languageEnum != LocalizationEnum.Japanese)
            .SelectMany(t => t.LanguageGenericType.Split(' ', '\u00a0'))
            .MaxBy(w => w.Length)!;
        // At size 18 a letter is taken as at least 18 × 0.3 = 5.4 wide, so for a largest size of
        // 400 the word would need 75 letters. Japanese is left out of the search because it is
        // written without spaces, and a whole sentence would count as one word.
        Assert.True(longestWord.Length * fontSize * 0.3f > settings.MaxMessageSize, longestWord);
    }

    [Fact]
    public void The_contacts_list_names_every_participant_once()
    {
        var contacts = _content.ContactList?.Contacts;

        Assert.NotNull(contacts);
        Assert.All(contacts, Assert.NotNull);
        // Both sides are sorted by name, so the contacts may stand in any order while a missing or
        // extra one fails.
        Assert.Equal(_content.Participants.OrderBy(p => p.Name), contacts.OrderBy(p => p.Name));
        Assert.Equal(contacts.Count, contacts.Distinct().Count());
    }

    [Fact]
    public void Posts_fill_both_feeds_and_every_participant_has_two_profiles_with_base_pictures()
    {
        var carried = Messages.Where(m => m.Post is not null).Select(m => m.Post!).ToList();
        // Works in both directions: each loaded post is carried by some message, and no message
        // carries a post that was not loaded. One post may be carried by several messages, hence
        // Distinct.
        Assert.Equal(_content.Posts.OrderBy(p => p.Name), carried.Distinct().OrderBy(p => p.Name));
        Assert.Contains(carried, p => p.TargetPlatform == MediaTargetPlatform.SocialMediaPost);
        Assert.Contains(carried, p => p.TargetPlatform == MediaTargetPlatform.SpicySocialMediaPost);
        foreach (var post in _content.Posts)
        {
            Assert.True(post.MediaData.IsValid() && post.Image is not null, $"{post.Name}: a picture");
            Assert.NotNull(post.Character);
            // An ordered comparison: one entry for each language, in the enum's order, with no
            // duplicates.
            Assert.Equal(FiveLanguages, post.MessageTexts.Select(t => t.languageEnum));
            Assert.All(post.MessageTexts, t => Assert.False(string.IsNullOrWhiteSpace(t.LanguageGenericType), $"{post.Name}: empty text"));
        }

        Assert.Contains(_content.Posts, p => p.Comments.Count > 0);

        // The interface texts are read here from their own folder, since profiles hold only a
        // table and a key for them.
        var localization = new InterfaceLocalization(_log);
        localization.LoadFolder(Path.Combine(_registry.Root, "localization"));
        foreach (var participant in _content.Participants)
        {
            // Each profile is paired with the platform it belongs to, so the same checks run for
            // both and a failure names the platform.
            foreach (var (profile, platform) in new[]
            {
                (participant.SocialMediaProfile, MediaTargetPlatform.SocialMediaPost),
                (participant.SpicySocialMediaProfile, MediaTargetPlatform.SpicySocialMediaPost),
            })
            {
                Assert.True(profile is not null, $"{participant.Name}: a profile for {platform}");
                Assert.NotNull(profile!._profileImage);
                Assert.NotEmpty(profile.BaseGalleryMediaItems);
                Assert.All(profile.BaseGalleryMediaItems, i => Assert.NotNull(i.MediaObject));
                foreach (var text in new[] { profile._profileName, profile._profileDescription })
                {
                    // Three things must hold: the table exists, the key is in it, and the entry
                    // has all five locale codes. Only the presence of a code is checked, not its
                    // text.
                    Assert.True(localization.TryGetTable(text.Table, out var table) && table.TryGetEntry(text.Key, out var entry)
                        && LocaleCodes.All(entry.Texts.ContainsKey), $"{profile.Name}: {text} in five locales");
                }

                // The derived gallery records must follow the profile's items one for one and in
                // the same order, each carrying the participant's ID.
                var records = profile.GetBaseGalleryMediaData(participant, platform);
                Assert.Equal(profile.BaseGalleryMediaItems.Select(i => i.FileName), records.Select(r => r.FileName));
                Assert.All(records, r => Assert.Equal(participant.ID, r.SocialMediaCharacterName));
            }
        }

        Assert.Contains(_content.Profiles.SelectMany(p => p.BaseGalleryMediaItems), i => i.MediaType == MediaType.Video);
        // At least one profile must be without a small icon, so that this case occurs in the story
        // too.
        Assert.Contains(_content.Profiles, p => p._miniProfileIcon is null);
    }

    [Fact]
    public void The_spy_conversation_shows_a_picture_and_offers_a_choice()
    {
        var spies = Graphs.SelectMany(g => g.SpyNodeDatas).ToList();
        Assert.NotEmpty(spies);
        foreach (var spy in spies)
        {
            Assert.NotNull(spy.SpyCharacter);
            Assert.NotNull(spy.TargetCharacter);
            Assert.NotEqual(spy.SpyCharacter, spy.TargetCharacter);
        }

        // The picture and the choice must be in the same spy conversation, so the two conditions
        // are tested on one node. A timed choice counts as well.
        Assert.Contains(spies, s => s.Dialogue!.DialogueNodeDatas.Any(m => m.Image is not null)
            && s.Dialogue.DialogueChoiceNodeDatas.Count + s.Dialogue.TimerChoiceNodeDatas.Count > 0);
    }

    [Fact]
    public void Variables_of_every_kind_appear_in_placeholders_and_conditions_and_events_cover_every_kind()
    {
        var values = _content.GlobalValues!;
        // Maps each kind of variable to its names, so that placeholders and conditions, which know
        // only names, can be traced back to a kind.
        var kinds = new Dictionary<GlobalValueType, HashSet<string>>
        {
            [GlobalValueType.Int] = values.IntValues.Select(v => v.ValueName).ToHashSet(),
            [GlobalValueType.Float] = values.FloatValues.Select(v => v.ValueName).ToHashSet(),
            [GlobalValueType.Bool] = values.BoolValues.Select(v => v.ValueName).ToHashSet(),
            [GlobalValueType.String] = values.StringValues.Select(v => v.ValueName).ToHashSet(),
        };
        // The first group of the match is the inside of a placeholder, and the variable's name is
        // the part before the first comma: "score,10" gives "score". Only the lines of messages
        // and choices are searched, not the replies.
        var placeholders = Messages.SelectMany(m => m.Texts).Concat(Choices.SelectMany(c => c.Texts))
            .SelectMany(t => DialogueLocalizationHelper.REGEX.Matches(t.LanguageGenericType ?? ""))
            .Select(m => m.Groups[1].Value.Split(',')[0])
            .ToHashSet();
        var conditions = Graphs.SelectMany(g => g.IfNodeDatas).Select(c => c.ValueName).ToHashSet();

        // A placeholder with a comma is the distance form. Those names are kept apart, because
        // both number kinds must occur in it.
        var distances = Messages.SelectMany(m => m.Texts)
            .SelectMany(t => DialogueLocalizationHelper.REGEX.Matches(t.LanguageGenericType ?? ""))
            .Where(m => m.Groups[1].Value.Contains(','))
            .Select(m => m.Groups[1].Value.Split(',')[0])
            .ToHashSet();

        foreach (var (kind, names) in kinds)
        {
            Assert.True(names.Count > 0, $"no {kind} variable");
            Assert.True(names.Overlaps(placeholders), $"no placeholder names a {kind} variable");
            Assert.True(names.Overlaps(conditions), $"no condition tests a {kind} variable");
        }

        Assert.True(kinds[GlobalValueType.Int].Overlaps(distances), "no distance placeholder on a whole number");
        Assert.True(kinds[GlobalValueType.Float].Overlaps(distances), "no distance placeholder on a decimal");
        // A condition that names an unknown variable would get EmptyValue here.
        Assert.All(conditions, c => Assert.NotEqual(GlobalValueManager.EmptyValue, values.Get(c)));

        // Sorted and without repeats, the operations in use must equal the whole enum, so each
        // operation needs at least one event.
        var operations = _content.Events.OfType<GlobalValueEvent>().Select(e => e.Operation.Operation).Distinct().Order();
        Assert.Equal(Enum.GetValues<GlobalValueOperations>(), operations);
        Assert.Equal(Enum.GetValues<LogType>(), _content.Events.OfType<ConsoleLogEvent>().Select(e => e.logType).Distinct().Order());
        Assert.Contains(_content.Events, e => e is CharacterEvent { Character: not null });
        Assert.Contains(_content.Events, e => e is SceneEvent { SceneEventID.Length: > 0 });
        // Loading an event file is not enough: some event node in a graph must refer to it.
        var used = Graphs.SelectMany(g => g.EventNodeDatas).SelectMany(n => n.EventAssets).Select(a => a.DialogueEventSO).ToHashSet();
        Assert.All(_content.Events, e => Assert.Contains(e, used));
    }

    [Fact]
    public void Every_text_is_written_in_all_five_languages()
    {
        var missing = new List<string>();
        // Records gaps instead of failing at once, so one run lists all that is missing. An
        // optional list may be empty, but as soon as it has one entry it must have all five
        // languages.
        void Check<T>(string where, List<LanguageGeneric<T>> list, bool optional = false)
        {
            if (optional && list.Count == 0)
            {
                return;
            }

            var have = list.Select(e => e.languageEnum).ToHashSet();
            var lacking = FiveLanguages.Where(l => !have.Contains(l)).ToList();
            if (lacking.Count > 0)
            {
                missing.Add($"{where} lacks {string.Join(", ", lacking)}");
            }
        }

        foreach (var graph in Graphs)
        {
            foreach (var m in graph.DialogueNodeDatas)
            {
                Check($"{graph.Name}/{m.NodeGuid} Texts", m.Texts);
                Check($"{graph.Name}/{m.NodeGuid} Timelapses", m.Timelapses, optional: true);
                Check($"{graph.Name}/{m.NodeGuid} AudioClips", m.AudioClips, optional: true);
            }

            foreach (var c in graph.DialogueChoiceNodeDatas.Concat(graph.TimerChoiceNodeDatas))
            {
                Check($"{graph.Name}/{c.NodeGuid} Texts", c.Texts);
                foreach (var p in c.DialogueNodePorts)
                {
                    Check($"{graph.Name}/{p.PortGuid} TextLanguage", p.TextLanguage);
                    Check($"{graph.Name}/{p.PortGuid} HintLanguage", p.HintLanguage, optional: true);
                }
            }
        }

        // Exactly one participant may have just two names, and the loop below passes over that
        // one; all the others need five.
        var twoLanguageFriends = _content.Participants.Where(p => p.characterName.Count == 2).ToList();
        Assert.Single(twoLanguageFriends);
        foreach (var participant in _content.Participants.Except(twoLanguageFriends))
        {
            Check($"participant {participant.Name}", participant.characterName);
        }

        var localization = new InterfaceLocalization(_log);
        localization.LoadFolder(Path.Combine(_registry.Root, "localization"));
        // Tags, bios and replay labels belong to the interface texts, so they are checked by
        // table, key and locale code and not by Check.
        var interfaceTexts = _content.Characters.SelectMany(c => c.LocalizedTags.Append(c.MiniBio).Append(c.Bio))
            .Concat(_content.Characters.SelectMany(c => c.StoryList).SelectMany(c => c.ReplaySettings)
                .SelectMany(r => new[] { r.DialogueTitleString, r.Option1TextString, r.Option2TextString }));
        foreach (var text in interfaceTexts)
        {
            if (!localization.TryGetTable(text.Table, out var table) || !table.TryGetEntry(text.Key, out var entry))
            {
                missing.Add($"interface text {text} does not exist");
                // Without an entry there are no locales to look at, so the missing text is
                // reported once and not again for each code.
                continue;
            }

            foreach (var code in LocaleCodes.Where(code => !entry.Texts.ContainsKey(code)))
            {
                missing.Add($"interface text {text} lacks {code}");
            }
        }

        Assert.Empty(missing);
    }

    [Theory]
    [InlineData(LanguageId.English, LocalizationEnum.English, "Mira", "Juno", "Hi Alex! I'm Mira.")]
    [InlineData(LanguageId.Japanese, LocalizationEnum.Japanese, "ミラ", "ジュノ", "はじめまして、Alex！ミラです。")]
    [InlineData(LanguageId.Dutch, LocalizationEnum.Dutch, "Mira", "Juno", "Hoi Alex! Ik ben Mira.")]
    [InlineData(LanguageId.French, LocalizationEnum.French, "Mira", "Juno", "Salut Alex\u00a0! Moi, c’est Mira.")]
    [InlineData(LanguageId.Spanish, LocalizationEnum.Spanish, "Mira", "Juno", "¡Hola, Alex! Soy Mira.")]
    public void Real_messages_read_in_each_content_language_with_names_and_placeholders_filled(
        LanguageId language, LocalizationEnum content, string miraName, string junoName, string greeting)
    {
        // Set on the shared story; BeginTest puts the loaded language back before the next case.
        _content.Languages!.selectedLang = language;
        var intro = (DialogueNodeData)DialogueNodeHelper.GetNodeByGuid(_registry.Load<DialogueContainerSO>("mira_1_rise_and_shine"), "mira1-msg-03")!;
        var points = (DialogueNodeData)DialogueNodeHelper.GetNodeByGuid(_registry.Load<DialogueContainerSO>("mira_2_starter_drama"), "mira2-msg-14")!;

        // The expected text comes from the JSON file and not from the record, so a wrong choice of
        // language can't agree with itself.
        Assert.Equal(AuthoredText("mira_1_rise_and_shine", "mira1-msg-03", content), intro.GetText());
        Assert.Equal(AuthoredText("mira_2_starter_drama", "mira2-msg-14", content), points.GetText());

        var shown = DialogueLocalizationHelper.GetConvertedText(intro.GetText());
        Assert.StartsWith(greeting, shown);
        // Converting fills the placeholders but leaves escapes as written, so the text still ends
        // with the backslash form and not with the character.
        Assert.EndsWith("\\U0001F60A", shown);
        var remaining = DialogueLocalizationHelper.GetConvertedText(points.GetText());
        Assert.Contains("10", remaining);
        // A brace left over would mean that a placeholder was not filled.
        Assert.DoesNotContain("{", shown + remaining);
        Assert.DoesNotContain("[Error Value]", shown + remaining);

        Assert.Equal(miraName, intro.Character!.GetName());
        Assert.Equal(junoName, points.Character!.GetName());
        // Juno has names in English and Japanese only, so the other three languages show "Juno"
        // and log a warning. The log is empty at the start of each case, so the same check also
        // proves that no warning comes when the name exists.
        var fellBack = language is not LanguageId.English and not LanguageId.Japanese;
        Assert.Equal(fellBack, _lines.Contains(LogLevel.Warning, "No name found for language " + content + " in character juno"));
    }

    [Fact]
    public void Play_reaches_a_command_node_and_shows_how_conditions_read_flags_and_texts()
    {
        // The walk leaves the variables as its last path set them. The checks below use only the
        // names of the variables, so that does not matter here.
        var reached = NodesReachedInPlay();
        var values = _content.GlobalValues!;
        var conditions = Graphs.SelectMany(g => g.IfNodeDatas).ToList();

        Assert.Contains(Graphs.SelectMany(g => g.CommandNodeDatas), c => reached.Contains(c.NodeGuid));

        // A flag answers with its own value, so a test against "False" passes once the flag is set.
        var againstFalse = conditions.Where(c => values.BoolValues.Any(v => v.ValueName == c.ValueName) && c.OperationValue == "False").ToList();
        // Without this, the checks that follow could say nothing about such conditions if the
        // story had none.
        Assert.NotEmpty(againstFalse);
        Assert.Contains(againstFalse, c => reached.Contains(c.TrueGUID));

        // Texts are never tested: play goes on at the false branch only.
        var onTexts = conditions.Where(c => values.StringValues.Any(v => v.ValueName == c.ValueName)).ToList();
        Assert.NotEmpty(onTexts);
        // The true target must not be reached from anywhere else either, since the set holds only
        // guids and not the way that led to them.
        Assert.All(onTexts, c =>
        {
            Assert.Contains(c.FalseGUID, reached);
            Assert.DoesNotContain(c.TrueGUID, reached);
        });
    }

    [Fact]
    public void Every_text_reached_in_play_reads_cleanly_with_the_variables_it_meets()
    {
        var faults = new List<string>();
        // Matches exactly two dots in a row: "Hm.. yes" is caught, while the ellipsis in "Hm...
        // yes" is not, because neither pair in it is free of a neighbouring dot.
        var doubled = new Regex(@"(?<!\.)\.\.(?!\.)");
        var reached = NodesReachedInPlay((where, texts, values) =>
        {
            foreach (var text in texts)
            {
                // The text must be converted inside the callback: the variables are shared, and
                // the walk loads another state as soon as it moves on.
                var shown = DialogueLocalizationHelper.GetConvertedText(text.LanguageGenericType, values);
                if (doubled.IsMatch(shown) || shown.Contains(DialogueLocalizationHelper.ErrorValue))
                {
                    faults.Add($"{where} ({text.languageEnum}): {shown}");
                }
            }
        });

        // A walk that stopped early would meet few texts and report no faults, so it has to prove
        // first that it got far enough.
        Assert.True(reached.Count > 100, $"play reached only {reached.Count} nodes");
        // A node is visited again for each variable state, so one fault may be recorded several
        // times.
        Assert.Empty(faults.Distinct());
    }

    /// <summary>
    /// Every node play can reach: each story character's chapters in order and then her standalone
    /// chapters, from the variables' base values, over every start, reply, random port and timeout,
    /// with variable events applied and conditions decided by the variables. Each text reached is
    /// handed to <paramref name="shown"/> with the variables as they stand there.
    /// </summary>
    private HashSet<string> NodesReachedInPlay(Action<string, List<LanguageGeneric<string>>, GlobalValueManager>? shown = null)
    {
        var values = _content.GlobalValues!;
        values.Reset();
        // A snapshot of the base values. Each character starts from it, so what is done in one
        // character's chapters never carries over to another's.
        var fresh = values.ConvertSaveFile();
        var reached = new HashSet<string>();
        foreach (var character in _content.CharacterList!.StoryCharacters)
        {
            var states = new List<List<GlobalSaveVariable>> { fresh };
            foreach (var chapter in character.StoryList)
            {
                // The states at the end of a chapter are the starting states of the next. Two
                // different endings therefore make the next chapter run twice, once for each.
                states = Play(chapter.Story!, states, values, reached, shown);
            }

            foreach (var chapter in _content.StandaloneChapters.Where(s => s.StoryCharacter == character).SelectMany(s => s.StandaloneChapters))
            {
                // The result is dropped: each standalone chapter starts from the states after the
                // last regular chapter, whatever another standalone chapter did.
                Play(chapter.Story!, states, values, reached, shown);
            }
        }

        return reached;
    }

    /// <returns>The distinct variable states that reach an end node.</returns>
    private static List<List<GlobalSaveVariable>> Play(
        DialogueContainerSO graph,
        List<List<GlobalSaveVariable>> states,
        GlobalValueManager values,
        HashSet<string> reached,
        Action<string, List<LanguageGeneric<string>>, GlobalValueManager>? shown)
    {
        var links = graph.NodeLinkDatas.ToLookup(l => l.BaseNodeGuid, l => l.TargetNodeGuid);
        // Keyed by signature, so paths that end with equal variables count as one state and the
        // next chapter is not repeated for each path.
        var ends = new Dictionary<string, List<GlobalSaveVariable>>();
        // A node is known by its guid together with the variables on arrival. It is walked again
        // when the variables differ, while a loop that changes nothing ends at its second round.
        var visited = new HashSet<(string, string)>();
        var todo = new Stack<(string Guid, List<GlobalSaveVariable> State)>();
        foreach (var state in states)
        {
            // Each start node is tried with each incoming state: two states and two starts make
            // four walks.
            foreach (var start in graph.StartNodeDatas)
            {
                todo.Push((start.NodeGuid, state));
            }
        }

        while (todo.Count > 0)
        {
            var (guid, state) = todo.Pop();
            var signature = Signature(state);
            // A pair that was met before is skipped, and so is a guid without a node, such as that
            // of a reply that leads nowhere.
            if (!visited.Add((guid, signature)) || DialogueNodeHelper.GetNodeByGuid(graph, guid) is not { } node)
            {
                continue;
            }

            reached.Add(guid);
            // The states on the stack share one set of live variables, so the state of this step
            // must be loaded before a text, condition or event uses them.
            values.LoadSaveFile(state);
            // The link records are the default way on; the cases below replace or extend them.
            IEnumerable<string> next = links[guid];
            switch (node)
            {
                case DialogueNodeData message:
                    shown?.Invoke($"{graph.Name}/{guid}", message.Texts, values);
                    break;
                case DialogueChoiceNodeData choice:
                    shown?.Invoke($"{graph.Name}/{guid}", choice.Texts, values);
                    foreach (var port in choice.DialogueNodePorts)
                    {
                        shown?.Invoke($"{graph.Name}/{port.PortGuid}", port.TextLanguage, values);
                    }

                    // The player may pick any reply, and the choice's own links stay in as the way
                    // taken without one, such as when a timed choice runs out.
                    next = next.Concat(choice.DialogueNodePorts.Select(p => p.InputGuid));
                    break;
                case RandomNodeData random:
                    // A random node goes on through its ports alone, and all of them are followed,
                    // so the result does not depend on chance.
                    next = random.DialogueNodePorts.Select(p => p.InputGuid);
                    break;
                case IfNodeData condition:
                    Assert.True(values.TryIfTrue(condition.ValueName, condition.Operations, condition.OperationValue, out var passes), $"{graph.Name}/{guid}");
                    // Only the branch that the current variables select is followed. The other is
                    // reached only if some other state selects it.
                    next = new[] { passes ? condition.TrueGUID : condition.FalseGUID };
                    break;
                case EventNodeData events:
                    // Only events that change variables matter to the walk; the others are passed
                    // over. The changes are applied in the order in which the node lists them.
                    foreach (var change in events.EventAssets.Select(a => a.DialogueEventSO).OfType<GlobalValueEvent>())
                    {
                        Assert.True(values.Set(change.Operation.ValueName, change.Operation.Operation, change.Operation.OperationValue), change.Name);
                    }

                    // The new snapshot goes to the nodes that follow. The variable is replaced and
                    // not edited, because other entries on the stack may still hold the earlier
                    // state.
                    state = values.ConvertSaveFile();
                    break;
                case SpyNodeData spy:
                    // The spied conversation is walked from the current state with its own record
                    // of visits. Its end states are dropped, so the outer walk goes on with the
                    // variables it had before.
                    Play(spy.Dialogue!, new() { state }, values, reached, shown);
                    break;
                case EndNodeData:
                    // An end node changes nothing, so the signature taken on arrival still fits.
                    // The continue belongs to the while loop and skips the push of further nodes.
                    ends.TryAdd(signature, state);
                    continue;
                case CommandNodeData:
                    // A command node stops the path without counting as an ending, so its
                    // variables are not passed to the next chapter.
                    continue;
            }

            foreach (var target in next)
            {
                todo.Push((target, state));
            }
        }

        return ends.Values.ToList();
    }

    /// <summary>
    /// The fewest entries a walk through the graph leaves in the participant's conversation: one for
    /// each of her messages with a text or a picture or video, one for the player's reply to each of
    /// her choices and one more when she says the choice's line.
    /// </summary>
    private static int FewestEntries(DialogueContainerSO graph, DialogueCharacterSO participant)
    {
        var links = graph.NodeLinkDatas.ToLookup(l => l.BaseNodeGuid, l => l.TargetNodeGuid);
        // The result for a node is kept after its first visit; without that, branches that join
        // again would be walked once for each combination of choices.
        var known = new Dictionary<string, int>();
        // The guids on the path being walked, used to notice a loop.
        var open = new HashSet<string>();
        int Walk(string guid)
        {
            if (known.TryGetValue(guid, out var done))
            {
                return done;
            }

            // A loop is no shorter way out.
            if (!open.Add(guid) || DialogueNodeHelper.GetNodeByGuid(graph, guid) is not { } node)
            {
                // The largest number stands for "no way out", so Min takes it only if no other
                // branch leads to an end. A guid without a node is treated the same way.
                return int.MaxValue;
            }

            // A message counts once even if it has both a text and a picture. A choice counts 1
            // for the reply, or 2 when the character says its line first. Nodes of other
            // participants count 0.
            var own = node switch
            {
                DialogueNodeData m when m.Character == participant =>
                    m.Texts.Any(t => t.languageEnum == LocalizationEnum.English && t.LanguageGenericType.Length > 0) || m.MediaData.IsValid() ? 1 : 0,
                DialogueChoiceNodeData c when c.Character == participant => c.RequireCharacterInput ? 2 : 1,
                _ => 0,
            };
            // Conditions are not evaluated: both branches are followed, so the result is a lower
            // bound whatever the variables are.
            IEnumerable<string> next = node switch
            {
                EndNodeData or CommandNodeData => Array.Empty<string>(),
                IfNodeData c => new[] { c.TrueGUID, c.FalseGUID },
                DialogueChoiceNodeData c => c.DialogueNodePorts.Select(p => p.InputGuid).Concat(links[guid]),
                RandomNodeData r => r.DialogueNodePorts.Select(p => p.InputGuid),
                _ => links[guid],
            };
            // A node with nothing after it needs no further entries, hence the default of 0.
            // Otherwise the cheapest branch counts: followers that need 4 and 7 entries give 4,
            // and a message of hers in front makes it 5.
            var rest = next.Select(Walk).DefaultIfEmpty(0).Min();
            // The guid leaves the path again, so another branch that meets the node later is not
            // taken for a loop.
            open.Remove(guid);
            // The largest number is passed on unchanged. Adding to it would overflow to a negative
            // number, which Min would then take for the shortest way.
            return known[guid] = rest == int.MaxValue ? int.MaxValue : own + rest;
        }

        // With several start nodes the shortest one counts. Min throws on an empty sequence, so a
        // graph must have at least one.
        return graph.StartNodeDatas.Min(s => Walk(s.NodeGuid));
    }

    /// <summary>
    /// Turns a state into text that can be compared, because lists are equal only by reference. The
    /// variables are taken in list order, so two states match only if they list them alike.
    /// </summary>
    private static string Signature(List<GlobalSaveVariable> state) =>
        string.Join("\n", state.Select(v => $"{v.Type} {v.Name}={v.Value}"));

    // Read straight from the file, apart from the records, so the selection is checked against the source.
    private string AuthoredText(string graph, string guid, LocalizationEnum language)
    {
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(_registry.PathOf(graph)!));
        // Only the message nodes are searched, and Single throws if the guid is missing or used
        // twice.
        var node = json.RootElement.GetProperty("DialogueNodeDatas").EnumerateArray()
            .Single(n => n.GetProperty("NodeGuid").GetString() == guid);
        // The file stores the language as a number, so the enum value is cast before comparing.
        return node.GetProperty("Texts").EnumerateArray()
            .Single(t => t.GetProperty("languageEnum").GetInt32() == (int)language)
            .GetProperty("LanguageGenericType").GetString()!;
    }
}
