/*
 * Lists the pictures to generate as recipes that pair a name, a group, a width and a height with
 * the method that paints them. Building the list draws nothing: the painters are stored as
 * delegates and run when a recipe is given a canvas. The portrait, chat, wallpaper, video and post
 * classes do the painting, and this table fixes the size they paint for.
 */
namespace Vellamoor.AssetTools.Art;

/// <summary>Every generated picture, with the names and sizes the story refers to.</summary>
public static class Catalogue
{
    /// <summary>
    /// Each size must agree with the coordinates inside its painter: ChatPictures.Telescope is laid
    /// out for 800 by 600 and would be cut off on a narrower canvas. The lambdas for avatars and
    /// tabs capture their own name, so every recipe keeps its character. For the two video
    /// thumbnails a frame number is turned into seconds, with a cast to float so that the division
    /// keeps its fraction: frame 45 at 30 frames per second would be 1.5, not 1.
    /// </summary>
    public static IReadOnlyList<PictureRecipe> Pictures { get; } =
    [
        .. new[] { "mira", "juno", "noor", "tessa", "elin", "kai" }
            .Select(who => new PictureRecipe($"avatar_{who}", "avatars", 256, 256, c => Portraits.Avatar(c, who))),
        .. new[] { "mira", "noor", "elin" }
            .Select(who => new PictureRecipe($"tab_{who}", "tabs", 128, 128, c => Portraits.Tab(c, who))),
        new("dating_mira_profile", "dating", 600, 800, Portraits.MiraProfile),
        new("dating_mira_1", "dating", 600, 800, Portraits.Mira1),
        new("dating_mira_2", "dating", 600, 800, Portraits.Mira2),
        new("dating_noor_profile", "dating", 600, 800, Portraits.NoorProfile),
        new("dating_noor_1", "dating", 600, 800, Portraits.Noor1),
        new("dating_noor_2", "dating", 600, 800, Portraits.Noor2),
        new("dating_elin_profile", "dating", 600, 800, Portraits.ElinProfile),
        new("dating_elin_1", "dating", 600, 800, Portraits.Elin1),
        new("dating_elin_2", "dating", 600, 800, Portraits.Elin2),
        new("chat_mira_croissant", "chat", 600, 800, ChatPictures.Croissant),
        new("chat_mira_kitchen_dawn", "chat", 800, 600, ChatPictures.KitchenDawn),
        new("chat_mira_starter_jar", "chat", 600, 800, ChatPictures.StarterJar),
        new("chat_noor_comet_cat", "chat", 600, 800, ChatPictures.CometCat),
        new("chat_noor_telescope", "chat", 800, 600, ChatPictures.Telescope),
        new("chat_elin_trail", "chat", 800, 600, ChatPictures.ElinTrail),
        new("chat_player_selfie", "chat", 600, 800, ChatPictures.PlayerSelfie),
        new("chat_spy_rehearsal", "chat", 800, 600, ChatPictures.SpyRehearsal),
        new("chat_elin_ridge_panorama", "chat", 1600, 900, RidgePictures.Panorama),
        new("chat_elin_night_camp", "chat", 900, 1600, RidgePictures.NightCamp),
        new("wallpaper_night", "wallpapers", 450, 800, Wallpapers.Night),
        new("wallpaper_dawn", "wallpapers", 450, 800, Wallpapers.Dawn),
        new("spy_background_tessa", "spy", 450, 800, Wallpapers.SpyTessa),
        new("thumb_mira_dance", "thumbnails", Videos.Width, Videos.Height, c => Videos.MiraDance(c, Videos.DanceThumbnailFrame / (float)Videos.Fps)),
        new("thumb_noor_meteor", "thumbnails", Videos.Width, Videos.Height, c => Videos.NoorMeteor(c, Videos.MeteorThumbnailFrame / (float)Videos.Fps)),
        new("post_mira_bakery", "posts", 600, 600, Posts.MiraBakery),
        // Her Jupiter post keeps its first picture name, which saved feeds and galleries hold; the
        // kite constellation, drawn for it at first, is the photo of her third chapter now.
        new("post_noor_stars", "posts", 600, 600, Posts.NoorJupiter),
        new("post_noor_kite", "posts", 600, 600, Posts.NoorStars),
        new("post_elin_summit", "posts", 600, 600, Posts.ElinSummit),
        new("post_mira_spicy_chili", "posts", 600, 600, Posts.MiraSpicyChili),
        new("post_noor_spicy_redmoon", "posts", 600, 600, Posts.NoorSpicyRedMoon),
    ];
}
