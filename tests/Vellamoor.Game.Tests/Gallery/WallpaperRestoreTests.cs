/*
 * Follows a chosen wallpaper through two runs of the game that share one save folder. The first
 * run unlocks a picture of a character who is not the current one, sets it from the viewer and
 * checks the save record, the write count and the picture on screen. It is then quit and disposed
 * before the second run opens the same folder, which must find the picture again by way of that
 * character's gallery.
 */
using Vellamoor.Content;
using Vellamoor.Game.Tests.Save;
using Vellamoor.Gallery;
using Vellamoor.Progress;
using Vellamoor.Story;

namespace Vellamoor.Game.Tests.Gallery;

/// <summary>A wallpaper chosen in a gallery: written to the save file at once, and shown again at the next start from its own character's gallery.</summary>
public sealed class WallpaperRestoreTests : IDisposable
{
    /// <summary>
    /// The random part gives each test its own folder, so runs side by side cannot read each
    /// other's saves.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vellamoor-game-tests", "wallpaper-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is made in the test body, so it may not exist if the test failed before that.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_wallpaper_from_a_character_who_is_not_current_is_written_and_restored_from_her_gallery()
    {
        Directory.CreateDirectory(_folder);
        string chosen;
        using (var first = new SavePhone(_folder))
        {
            var mira = first.Match("mira");
            var noor = first.Match("noor");
            // Matching noor second leaves mira current, which is what makes noor's picture the
            // harder case.
            Assert.Same(mira, first.Registry.CurrentDatingAppCharacter);
            var record = first.Live[noor]!;
            // Picks an entry the gallery can offer as a wallpaper: a picture, not barred from the
            // background and not from a social media post.
            var entry = record.UnlockedMedia.First(e => e.Node?.MediaType == MediaType.Sprite && !e.NotBackgroundCapable && !e.IsSocialMediaPost);
            record.UnlockMedia(entry.NodeGUID, entry.FileName, linearPath: true, "");
            var gallery = CharacterStoryHelper.GetGalleryCanvas(noor)!;
            gallery.ResetGalleryButtons();
            var item = gallery.ImageItems.First(i => i.FileName == entry.FileName && i.NodeGuid == entry.NodeGUID);
            var viewer = gallery.FullScreenMedia!;
            viewer.SetupWithScrubHistory(item, null);
            // Counted after the unlock and the viewer's setup, so only writes caused by setting
            // the wallpaper make the difference.
            var writes = first.Writes;
            Assert.True(item.IsBackgroundCapable && item.Image is not null, $"{item} bg={item.IsBackgroundCapable} image={item.Image?.Name}");

            viewer.BackgroundSetButton!.SetBackground();

            chosen = entry.FileName;
            Assert.True(viewer.BackgroundSetButton.Object.ActiveSelf, "no wallpaper control");
            Assert.Equal(("noor", chosen), (first.Save.CustomBackgroundImage?.CharacterStoryID, first.Save.CustomBackgroundImage?.FileName));
            // Checked before quitting, so a save made on the way out cannot pass for the immediate
            // one.
            Assert.Equal(writes + 1, first.Writes);
            Assert.Equal(("noor", chosen), (first.Save.CustomBackgroundImage?.CharacterStoryID, first.Save.CustomBackgroundImage?.FileName));
            Assert.Equal(chosen, first.Manager.BackgroundImageComponent!.Sprite!.Name);
            first.Quit();
        }

        using var second = new SavePhone(_folder);
        var restoredNoor = second.Character("noor");
        Assert.NotSame(restoredNoor, second.Registry.CurrentDatingAppCharacter);
        Assert.Equal(chosen, second.Manager.BackgroundImageComponent!.Sprite!.Name);
        // The record is her ledger's own entry again, found through her gallery.
        var background = second.Save.CustomBackgroundImage!;
        // Compared by reference because an equal copy of the entry would not do.
        Assert.Contains(second.Live[restoredNoor]!.UnlockedMedia, e => ReferenceEquals(e, background));
        Assert.Contains(CharacterStoryHelper.GetGalleryCanvas(restoredNoor)!.ImageItems, i => i.FileName == chosen && i.LockState == MediaLockState.Unlocked);
        Assert.Empty(second.Problems);
    }
}
