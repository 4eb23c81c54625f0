/*
 * Checks the size, the media, the caption look and the fade of message bubbles. Tests of size and
 * media put a node into the chat's graph, open Mira's conversation and call AddElement with the
 * same guid, by which the bubble's media is found. Tests of look and fade take a bubble from the
 * pools and call Init on it themselves. Sizes are read after a step, once the layout has had a
 * frame to run.
 */
using Tessaline;
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Text;
using Vellamoor.Messaging;

namespace Vellamoor.Game.Tests.Messaging;

public sealed class BubbleTests : IDisposable
{
    private readonly ChatPhone _chat = new();

    public void Dispose() => _chat.Dispose();

    // With fixed advances a character at size 18 is 9 units wide: 18 characters make 162, 19 make 171.
    [Theory]
    [InlineData(18, false)]
    [InlineData(19, true)]
    [InlineData(60, true)]
    public void A_text_wider_than_168_wraps_at_200_and_a_narrower_one_keeps_its_own_width(int length, bool wraps)
    {
        var text = new string('a', length);
        _chat.Message("m", _chat.Mira, text);
        var panel = _chat.Open(_chat.Mira);
        // The text is handed over as well as the guid, and -1 stands where a player's message
        // gives the index of the chosen reply.
        panel.AddElement("m", text, DialogueUIManager.MessageSource.Character, -1);
        _chat.Step();

        var bubble = panel.Bubbles.Single();
        // The layout element is on only for a text that wraps, where it holds the label at 200.
        Assert.Equal(wraps, bubble.LabelElement!.Enabled);
        var width = bubble.Label!.Object.Rect.Rect.Width;
        Assert.Equal(wraps ? 200f : length * 9f, width, 0.5f);
    }

    /// <summary>
    /// The height is 200 times the picture's height over its width: 1600 by 900 gives 112.5, 900 by
    /// 1600 gives 355.56, and a square gives 200.
    /// </summary>
    [Theory]
    [InlineData(1600, 900, 200f, 112.5f)]
    [InlineData(900, 1600, 200f, 355.56f)]
    [InlineData(500, 500, 200f, 200f)]
    public void A_picture_box_takes_the_full_bubble_width_and_the_pictures_proportions(int width, int height, float boxWidth, float boxHeight)
    {
        _chat.Message("p", _chat.Mira, media: ChatPhone.Picture(width, height));
        var panel = _chat.Open(_chat.Mira);
        panel.AddElement("p", "", DialogueUIManager.MessageSource.Character, -1);
        _chat.Step();

        var bubble = panel.Bubbles.Single();
        // A picture without text hides the label, so no empty line adds to the bubble.
        Assert.False(bubble.Label!.Object.ActiveSelf);
        Assert.True(bubble.ImageContainer!.ActiveSelf);
        Assert.Equal(boxWidth, bubble.MediaBoxSize.X, 0.01f);
        Assert.Equal(boxHeight, bubble.MediaBoxSize.Y, 0.01f);
        Assert.Equal(boxHeight, bubble.ImageContainer.Rect.Rect.Height, 0.01f);
    }

    [Fact]
    public void A_video_shows_its_thumbnail_and_one_without_any_still_the_placeholder_in_a_landscape_box_never_a_size_that_is_not_a_number()
    {
        var withThumbnail = new VideoClip("clip_a.mp4") { Name = "clip_a" };
        var bare = new VideoClip("clip_b.mp4") { Name = "clip_b" };
        _chat.Message("v1", _chat.Mira, media: withThumbnail, thumbnail: ChatPhone.Picture(900, 1600, "thumb"));
        _chat.Message("v2", _chat.Mira, media: bare);
        var panel = _chat.Open(_chat.Mira);
        panel.AddElement("v1", "", DialogueUIManager.MessageSource.Character, -1);
        panel.AddElement("v2", "", DialogueUIManager.MessageSource.Character, -1);
        _chat.Step();

        var (first, second) = (panel.Bubbles.First(), panel.Bubbles.Last());
        Assert.Equal("thumb", first.VideoImage!.Texture!.Name);
        // The box takes its proportions from the thumbnail: 200 times 1600 over 900.
        Assert.Equal(355.56f, first.MediaBoxSize.Y, 0.01f);
        Assert.True(second.VideoContainer!.ActiveSelf);
        Assert.Same(Vellamoor.Gallery.VideoStill.Placeholder.Texture, second.VideoImage!.Texture);
        Assert.Equal(200f, second.MediaBoxSize.X);
        // Without a thumbnail there are no proportions to use, so the box is 16 by 9: 200 wide and
        // 112.5 high.
        Assert.Equal(112.5f, second.MediaBoxSize.Y);
        // A division of zero by zero would give a height that is not a number, and layout sums
        // would carry it further.
        Assert.All(panel.Bubbles, b => Assert.True(float.IsFinite(b.Object.Rect.Rect.Height)));
    }

    [Fact]
    public void A_media_reply_shows_its_picture_on_the_players_side_without_text()
    {
        _chat.Choice("c", _chat.Mira, "Send me one?", ChatPhone.Picture(1600, 900), "No");
        var panel = _chat.Open(_chat.Mira);
        // Index 0 picks the first reply, the picture, and the player as source puts it on the
        // player's side.
        panel.AddElement("c", "", DialogueUIManager.MessageSource.Player, 0);

        var bubble = panel.Bubbles.Single();
        Assert.Equal(DialogueUIManager.MessageSource.Player, bubble.Source);
        Assert.True(bubble.ImageContainer!.ActiveSelf);
        Assert.False(bubble.Label!.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(DialogueUIManager.MessageSource.Character)]
    [InlineData(DialogueUIManager.MessageSource.Player)]
    public void A_time_lapse_caption_is_small_italic_and_grey_on_either_side(DialogueUIManager.MessageSource side)
    {
        var bubble = _chat.Pools.GetMessageBubble(side)!;
        bubble.Init("Later that night", true, "g", side);

        Assert.Equal(MessagingBubble.TimelapseFontSize, bubble.Label!.FontSize);
        Assert.Equal(FontStyle.Italic, bubble.Label.Style);
        Assert.Equal(bubble.TimelapseColor, bubble.BackgroundImage!.Color);

        // The same bubble is set up again as a normal message, since a pooled bubble must not keep
        // the caption look from its last use.
        bubble.Init("Hi", false, "g", side);
        Assert.Equal(MessagingBubble.NormalFontSize, bubble.Label.FontSize);
        Assert.Equal(side == DialogueUIManager.MessageSource.Player ? bubble.PlayerColor : bubble.CharacterColor, bubble.BackgroundImage.Color);
    }

    [Fact]
    public void A_new_bubble_fades_in_over_a_fifth_of_a_second_and_stays_transparent_while_the_story_is_paused()
    {
        var bubble = _chat.Pools.GetMessageBubble(DialogueUIManager.MessageSource.Character)!;
        // Time is stopped before Init, so the fade cannot advance at all. The host then runs for a
        // full second, five times the length of the fade, and the bubble must still be
        // transparent.
        _chat.Scene.Time.TimeScale = 0f;
        bubble.Init("Hi", false, "g", DialogueUIManager.MessageSource.Character);
        _chat.Host.RunFor(1f);
        Assert.Equal(0f, bubble.FadeGroup!.Alpha);

        _chat.Scene.Time.TimeScale = 1f;
        _chat.Host.RunFor(0.1f);
        // After 0.1 of the 0.2 seconds the fade is about half done; the wide range allows for the
        // size of the frame steps.
        Assert.InRange(bubble.FadeGroup.Alpha, 0.1f, 0.9f);
        // This brings the running time to 0.3 seconds, past the end of the fade, where the alpha
        // must be exactly 1.
        _chat.Host.RunFor(0.2f);
        Assert.Equal(1f, bubble.FadeGroup.Alpha);
    }
}
