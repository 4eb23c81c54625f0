using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.SocialMedia;

/// <summary>One comment row under a post: the commenter's name and words on a background that alternates down the list.</summary>
public class SocialMediaPostComment : Behaviour
{
    private SocialMediaPostSO.SocialMediaComment? _socialMediaComment;

    public Image? Background { get; set; }

    public Label? NameLabel { get; set; }

    public Label? CommentLabel { get; set; }

    /// <summary>Rows at even positions.</summary>
    public Color Color1 { get; set; } = Color.White;

    /// <summary>Rows at odd positions.</summary>
    public Color Color2 { get; set; } = Color.FromHex("#ECE8F0");

    public SocialMediaPostSO.SocialMediaComment? Comment => _socialMediaComment;

    /// <summary>Fills the row; the colour follows the comment's place in the post's list, not the row's.</summary>
    public void SetComment(SocialMediaPostSO.SocialMediaComment? comment, int position)
    {
        _socialMediaComment = comment;
        if (comment is null)
        {
            return;
        }

        if (NameLabel is not null)
        {
            NameLabel.Text = comment.Name;
        }

        if (CommentLabel is not null)
        {
            CommentLabel.Text = comment.Content;
        }

        if (Background is not null)
        {
            Background.Color = position % 2 == 1 ? Color2 : Color1;
        }
    }
}
