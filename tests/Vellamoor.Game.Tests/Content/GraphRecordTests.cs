/*
 * Checks the graph records one at a time: the order in which a graph lists its nodes, the choice
 * of text by language, the typed reading of media, and the countdown of a timed choice. Most tests
 * build records in memory with the helpers imported from Records and compare what the getters
 * give. The getters for texts take no language argument and follow the language selected in the
 * story held by _story. xUnit makes a new instance for each test case, so each case opens its own
 * story and disposes it at the end.
 */
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Localization;
using Vellamoor.SocialMedia;
using static Vellamoor.Game.Tests.Content.Records;

namespace Vellamoor.Game.Tests.Content;

public sealed class GraphRecordTests : IDisposable
{
    private readonly StoryFixture _story = new StoryFixture().Open();

    public void Dispose() => _story.Dispose();

    [Fact]
    public void AllNodes_puts_message_nodes_before_choice_nodes_and_is_fresh_each_time()
    {
        var graph = new DialogueContainerSO();
        Assert.Empty(graph.AllNodes);

        // The lists are filled almost in reverse of the expected result, so the order checked
        // below can't come from the order of adding.
        graph.SpyNodeDatas.Add(Node<SpyNodeData>("spy"));
        graph.IfNodeDatas.Add(Node<IfNodeData>("if"));
        graph.CommandNodeDatas.Add(Node<CommandNodeData>("cmd"));
        graph.RandomNodeDatas.Add(Node<RandomNodeData>("rnd"));
        graph.StartNodeDatas.Add(Node<StartNodeData>("start"));
        graph.EventNodeDatas.Add(Node<EventNodeData>("event"));
        graph.EndNodeDatas.Add(Node<EndNodeData>("end"));
        graph.TimerChoiceNodeDatas.Add(Node<TimerChoiceNodeData>("timed"));
        graph.DialogueNodeDatas.Add(Node<DialogueNodeData>("msg"));
        graph.DialogueChoiceNodeDatas.Add(Node<DialogueChoiceNodeData>("choice"));

        var first = graph.AllNodes;
        var second = graph.AllNodes;
        Assert.Equal(
            new[] { "msg", "choice", "timed", "end", "event", "start", "rnd", "cmd", "if", "spy" },
            first.Select(n => n.NodeGuid));
        // Two reads must give separate collections with the same nodes in the same order.
        Assert.NotSame(first, second);
        Assert.Equal(first, second);
    }

    [Fact]
    public void Node_texts_follow_the_selected_language_and_are_empty_without_an_entry()
    {
        var message = new DialogueNodeData
        {
            Texts = Texts((LocalizationEnum.English, "Morning!"), (LocalizationEnum.Japanese, "おはよう！")),
            Timelapses = English("Two hours later"),
        };
        // This choice has a French entry alone. The story starts in English, so its text is empty
        // until French is selected further down.
        var choice = new DialogueChoiceNodeData { Texts = Texts((LocalizationEnum.French, "Alors ?")) };

        Assert.Equal("Morning!", message.GetText());
        Assert.Equal("Two hours later", message.GetTimeLapse());
        Assert.Equal("", choice.GetText());

        // The records stay the same objects while the language changes, so the text has to be
        // looked up at each call and not kept from the first one.
        _story.Select(LanguageId.Japanese);
        Assert.Equal("おはよう！", message.GetText());
        Assert.Equal("", message.GetTimeLapse());

        _story.Select(LanguageId.French);
        Assert.Equal("Alors ?", choice.GetText());
    }

    /// <summary>
    /// The type decides which getter may answer, and the object must then fit that type. A picture
    /// held under Video gives neither a picture nor a clip, has an empty file name and is not
    /// valid. A bare texture counts as a picture, and a type cast from 7 gives nothing even with a
    /// good picture in place.
    /// </summary>
    public static TheoryData<string, MediaType, Asset?, bool, bool, string, bool> MediaCases() => new()
    {
        // case, type, object, gives a picture, gives a clip, file name, valid
        { "picture", MediaType.Sprite, Picture("croissant"), true, false, "croissant", true },
        { "picture held as its texture", MediaType.Sprite, new Texture(1, 1) { Name = "jar" }, true, false, "jar", true },
        { "video", MediaType.Video, Clip("dance"), false, true, "dance", true },
        { "video naming a picture", MediaType.Video, Picture("croissant"), false, false, "", false },
        { "picture naming a video", MediaType.Sprite, Clip("dance"), false, false, "", false },
        { "empty picture", MediaType.Sprite, null, false, false, "", false },
        { "unknown type", (MediaType)7, Picture("croissant"), false, false, "", false },
    };

    [Theory]
    [MemberData(nameof(MediaCases))]
    public void Media_getters_give_an_object_only_when_it_fits_the_type(
        string name, MediaType type, Asset? media, bool picture, bool clip, string fileName, bool valid)
    {
        var data = new MediaData { MediaType = type, MediaObject = media };

        // The row's name is passed as the failure message, since a bare true or false would not
        // tell which case broke.
        Assert.True(picture == (data.GetSprite() is not null), name);
        Assert.True(clip == (data.GetVideoClip() is not null), name);
        Assert.Equal(fileName, data.MediaFileName);
        Assert.Equal(valid, data.IsValid());
    }

    [Fact]
    public void A_picture_read_as_a_texture_shows_as_the_registrys_sprite_of_that_name()
    {
        // The picture must exist as a file here, so that the registry can load one name both as a
        // texture and as a sprite.
        using var story = new StoryFixture().WritePicture("pictures/chat/croissant.png").Open();
        var texture = story.Load<Texture>("croissant");
        // MediaType stays at its default, Sprite, so GetSprite is the getter that applies.
        var data = new MediaData { MediaObject = texture };

        // Identity is checked, not equality: the getter must hand out the registry's own sprite,
        // and the same one on a second read, instead of wrapping the texture anew.
        Assert.Same(story.Registry.Load<Sprite>("croissant"), data.GetSprite());
        Assert.Same(data.GetSprite(), data.GetSprite());
    }

    [Fact]
    public void A_new_media_record_is_a_gallery_listed_background_capable_empty_picture()
    {
        var data = new MediaData();

        Assert.Equal(MediaType.Sprite, data.MediaType);
        Assert.Null(data.MediaObject);
        Assert.Null(data.CustomThumbnail);
        Assert.False(data.NotBackgroundCapable);
        Assert.Equal(GalleryDisplay.Display, data.GalleryVisibility);
        // A message node comes with a media record, so its media accessors have something to read
        // before any media is set.
        Assert.NotNull(new DialogueNodeData().MediaData);
    }

    [Fact]
    public void A_port_without_media_reports_an_empty_picture()
    {
        var port = new DialogueNodePort();

        Assert.Equal(MediaType.Sprite, port.MediaType);
        Assert.Null(port.Object);
        Assert.Null(port.CustomThumbnail);
        // The file name of a port with no media is an empty string, not null, so callers can use
        // it as text directly.
        Assert.Equal("", port.MediaFileName);
    }

    [Fact]
    public void Message_node_media_accessors_read_its_media_record()
    {
        var thumbnail = Picture("thumb");
        var node = new DialogueNodeData
        {
            MediaData = new MediaData
            {
                MediaType = MediaType.Video,
                MediaObject = Clip("dance"),
                CustomThumbnail = thumbnail,
                NotBackgroundCapable = true,
                GalleryVisibility = GalleryDisplay.Hidden,
            },
        };

        Assert.Equal(MediaType.Video, node.MediaType);
        // The thumbnail is a picture, but it does not count as the node's image: with the type
        // Video, Image stays null.
        Assert.Null(node.Image);
        Assert.Equal("dance", node.Video?.Name);
        Assert.Same(thumbnail, node.VideoThumbnail);
        Assert.True(node.NotBackgroundCapable);
        Assert.Equal(GalleryDisplay.Hidden, node.GalleryVisibility);
        Assert.Equal("dance", node.MediaFileName);
    }

    [Fact]
    public void Image_and_video_data_come_from_the_post_or_the_node_and_are_empty_without_a_post()
    {
        var nodePicture = Picture("kitchen");
        var postPicture = Picture("bakery");
        var node = new DialogueNodeData
        {
            MediaData = new MediaData { MediaObject = nodePicture, NotBackgroundCapable = true },
        };

        // The argument picks the source: false reads the node's own record, true the post's. The
        // second value is the opposite of NotBackgroundCapable, so the node's true gives false
        // here. Asking for the post while there is none gives an empty pair, not an exception.
        Assert.Equal((nodePicture, false), node.GetNodeImageData(false));
        Assert.Equal((null, false), node.GetNodeImageData(true));
        Assert.Equal((null, null), node.GetNodeVideoData(true));

        node.Post = new SocialMediaPostSO { MediaData = new MediaData { MediaObject = postPicture } };
        // The post's record leaves NotBackgroundCapable at false, so the second value turns to
        // true.
        Assert.Equal((postPicture, true), node.GetNodeImageData(true));

        var clip = Clip("meteor");
        var thumb = Picture("meteor_thumb");
        node.Post.MediaData = new MediaData { MediaType = MediaType.Video, MediaObject = clip, CustomThumbnail = thumb };
        Assert.Equal((clip, thumb), node.GetNodeVideoData(true));
        // The node's own record still holds a picture, so its video pair is empty although the
        // post now has a clip.
        Assert.Equal((null, null), node.GetNodeVideoData(false));
    }

    /// <summary>
    /// Each call adds the frame time multiplied by the speed, and true means the duration is
    /// reached. For a duration of 1 with frames of 0.25, three calls give 0.75 and false, four give
    /// 1 and true; at speed 4 a single call gives 0.25 × 4 = 1. A duration of 0 is reached at the
    /// first call.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1, true)]
    [InlineData(1f, 0.25f, 1f, 3, false)]
    [InlineData(1f, 0.25f, 1f, 4, true)]
    [InlineData(1f, 0.25f, 4f, 1, true)]
    public void ShouldDelay_counts_frames_sped_up_by_the_reply_speed(float duration, float frame, float speed, int calls, bool done)
    {
        var choice = new TimerChoiceNodeData { Duration = duration };
        choice.Reset();

        var answer = false;
        for (var i = 0; i < calls; i++)
        {
            answer = choice.ShouldDelay(frame, speed);
        }

        Assert.Equal(done, answer);
        // After the reset a frame of no length adds nothing, so only a duration of 0 may answer
        // true. Time left over from the loop would show up here as a wrong true.
        choice.Reset();
        Assert.Equal(duration == 0f, choice.ShouldDelay(0f, speed));
    }
}
