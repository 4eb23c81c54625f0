using Vellamoor.Content;
using Vellamoor.Engine.Core;
using Vellamoor.Frame;
using Vellamoor.Gallery;
using Vellamoor.SocialMedia;
using Vellamoor.Story;

namespace Vellamoor.Progress;

/// <summary>
/// Fills a record's emptied media ledger from the story character's chapters: every picture and
/// video her graphs can show, in chapter and node order, then the base items of the profiles her
/// posts belong to.
/// </summary>
internal sealed class MediaLedgerCollector
{
    private readonly CharacterSaveData _record;
    private readonly DatingAppCharacterSO _storyCharacter;
    private readonly GameManager? _gameManager;
    private readonly Log _log;
    private readonly List<DialogueCharacterSO> _participants = new();

    // Node, file, reply and spy node: one entry per key, so the first chapter that reaches a media keeps it.
    private readonly HashSet<(string Node, string File, string Port, string Spy)> _keys = new();

    public MediaLedgerCollector(CharacterSaveData record, DatingAppCharacterSO storyCharacter, GameManager? gameManager, Log log)
    {
        _record = record;
        _storyCharacter = storyCharacter;
        _gameManager = gameManager;
        _log = log;
    }

    public void Collect(DialogueChapterManager chapters)
    {
        foreach (var chapter in chapters.StoryList)
        {
            CollectChapter(chapter);
        }

        foreach (var chapter in chapters.StandaloneChapters)
        {
            CollectChapter(chapter);
        }

        foreach (var participant in _participants)
        {
            CollectBaseItems(participant, participant.SocialMediaProfile, MediaTargetPlatform.SocialMediaPost);
            CollectBaseItems(participant, participant.SpicySocialMediaProfile, MediaTargetPlatform.SpicySocialMediaPost);
        }
    }

    private void CollectChapter(ChapterData? chapter)
    {
        if (chapter?.Story is not { } graph)
        {
            _log.Warning($"A chapter of '{_storyCharacter.Name}' has no graph; its media are not in her gallery.", _storyCharacter.Name);
            return;
        }

        foreach (var message in graph.DialogueNodeDatas)
        {
            if (message is null)
            {
                continue;
            }

            if (message.Post?.Character is { } author && !_participants.Contains(author))
            {
                _participants.Add(author);
            }

            AddMessageMedia(chapter, message, null);
        }

        // Timed choices keep a list of their own, which the ledger does not walk: their replies' media stay out of the gallery.
        AddReplyMedia(chapter, graph, null);

        foreach (var spy in graph.SpyNodeDatas)
        {
            if (spy?.Dialogue is not { } spyGraph)
            {
                _log.Warning($"Spy node '{spy?.NodeGuid}' of '{graph.Name}' offers no conversation; none of its media are listed.", graph.Name);
                continue;
            }

            // Authors met only in spy conversations bring no profile items: those posts are never made.
            foreach (var message in spyGraph.DialogueNodeDatas)
            {
                if (message is not null)
                {
                    AddMessageMedia(chapter, message, spy);
                }
            }

            AddReplyMedia(chapter, spyGraph, spy);
        }
    }

    private void AddMessageMedia(ChapterData chapter, DialogueNodeData node, SpyNodeData? spy)
    {
        if (Claim(node.NodeGuid, node.MediaFileName, "", spy))
        {
            Append(MediaSaveData.ToMediaData(_storyCharacter, node, chapter, isSocialMediaPost: false), spy);
            if (node.MediaType == MediaType.Video)
            {
                _gameManager?.SetVideoFrame(node.Video, node.VideoThumbnail);
            }
        }

        if (node.Post is { } post && Claim(node.NodeGuid, post.MediaFileName, "", spy))
        {
            Append(MediaSaveData.ToMediaData(_storyCharacter, node, chapter, isSocialMediaPost: true), spy);
            if (post.MediaType == MediaType.Video)
            {
                _gameManager?.SetVideoFrame(post.Video, post.VideoThumbnail);
            }
        }
    }

    private void AddReplyMedia(ChapterData chapter, DialogueContainerSO graph, SpyNodeData? spy)
    {
        foreach (var choice in graph.DialogueChoiceNodeDatas)
        {
            if (choice is null)
            {
                continue;
            }

            foreach (var port in choice.DialogueNodePorts)
            {
                if (port is not { IsMediaPort: true, Object: not null } || !Claim(choice.NodeGuid, port.MediaFileName, port.PortGuid, spy))
                {
                    continue;
                }

                _log.Info("Adding media from port " + port.PortGuid + " on node " + port.MediaFileName, graph.Name);
                Append(MediaSaveData.ToMediaData(_storyCharacter, choice, port, chapter), spy);
                if (port.MediaType == MediaType.Video)
                {
                    _gameManager?.SetVideoFrame(port.Object as Engine.Assets.VideoClip, port.CustomThumbnail);
                }
            }
        }
    }

    private void CollectBaseItems(DialogueCharacterSO participant, SocialMediaProfileSO? profile, MediaTargetPlatform platform)
    {
        if (profile is null)
        {
            return;
        }

        for (var i = 0; i < profile.BaseGalleryMediaItems.Count; i++)
        {
            var item = profile.BaseGalleryMediaItems[i];
            if (string.IsNullOrEmpty(item?.FileName))
            {
                // Without media the item has no name to be found by.
                _log.Warning($"Profile '{profile.Name}' base item {i} has no media; it is left out of the gallery.", profile.Name);
                continue;
            }

            _record.UnlockedSocialBaseItems.Add(profile.ConvertBaseGalleryItemToMediaData(participant, item, platform));
            if (item.MediaType == MediaType.Video)
            {
                _gameManager?.SetVideoFrame(item.GetMediaObjectAsVideoClip(), item.CustomThumbnail);
            }
        }
    }

    /// <summary>Whether a media of that key is new to this rebuild (and now taken); media without a file name never are.</summary>
    private bool Claim(string? nodeGuid, string? fileName, string? portGuid, SpyNodeData? spy) =>
        !string.IsNullOrEmpty(fileName)
        && _keys.Add((nodeGuid ?? "", fileName, portGuid ?? "", spy?.NodeGuid ?? ""));

    private void Append(MediaSaveData entry, SpyNodeData? spy) =>
        _record.UnlockedMedia.Add(spy is null ? entry : MediaSaveData.AlterForSpyNode(entry, spy));
}
