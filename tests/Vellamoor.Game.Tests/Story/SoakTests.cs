using System.Globalization;
using Vellamoor.Content;
using Vellamoor.Engine.Core;
using Vellamoor.Frame;
using Vellamoor.Story;
using Xunit.Abstractions;

namespace Vellamoor.Game.Tests.Story;

/// <summary>
/// The sample story's three characters playing side by side for ten minutes of game time at eight
/// times the pace: random replies in the current character's conversation, now and then a
/// rollback instead, the current character changing every twenty seconds, every finished chapter
/// moved on with the next-chapter control, captured chats watched, and once all of a character's
/// chapters are done, one of them replayed and left at its end. Nothing may log an error, and the managed heap must stay
/// flat once the stories are warmed up. <c>VELLAMOOR_SOAK_MINUTES</c> sets another length.
/// </summary>
public sealed class SoakTests
{
    private const float Frame = 1f / 60f;
    private const float SwitchEvery = 20f;
    private const float WarmUpMinutes = 2f;

    private readonly ITestOutputHelper _output;

    public SoakTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Fact]
    public void Three_stories_autoplaying_for_ten_minutes_log_no_error_and_keep_the_heap_flat()
    {
        var minutes = float.TryParse(Environment.GetEnvironmentVariable("VELLAMOOR_SOAK_MINUTES"), NumberStyles.Float, CultureInfo.InvariantCulture, out var m) ? m : 10f;
        using var phone = new StoryPhone(sampleVariables: true);
        phone.Manager.DisplaySpeedMultipler = GameManager.ResponseSpeed.X8;
        phone.Manager.DialogueSettings = phone.Phone.Assets.Load<DialogueSettingsSO>("DialogueSettings");
        var characters = Enumerable.Range(0, 3).Select(phone.MatchSample).ToList();
        var ended = new HashSet<DatingAppCharacterSO>();
        foreach (var character in characters)
        {
            phone.Record(character).UpdateMediaData(character, false);
            phone.RunnerOf(character).DialogueCompleteEvent.Add(_ => ended.Add(character));
            phone.RunnerOf(character).Random = new Random(character.ID.GetHashCode(StringComparison.Ordinal) & 0xFFFF);
        }

        var random = new Random(12);
        var current = 0;
        phone.Registry.ChangeActiveCharacter(characters[current]);
        phone.Manager.StartGame();

        var counts = new Counts();
        var heap = new List<(float Minute, long Bytes)>();
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var frames = (int)(minutes * 60f / Frame);
        var sinceSwitch = 0f;
        var waitBeforePick = 0.3f;
        for (var frame = 1; frame <= frames; frame++)
        {
            phone.Host.Step(Frame);
            sinceSwitch += Frame;
            // As on the phone, whose tab strip takes no taps while a chapter changes under a fade.
            if (sinceSwitch >= SwitchEvery && !phone.Phone.Overlay.IsFading)
            {
                sinceSwitch = 0f;
                current = (current + 1) % characters.Count;
                phone.Registry.ChangeActiveCharacter(characters[current]);
                counts.Switches++;
            }

            Play(phone, characters[current], ended, random, counts, ref waitBeforePick);
            if (frame % (int)(60f / Frame) == 0)
            {
                var minute = frame * Frame / 60f;
                counts.Take(phone.Host.LogLines, _output);
                if (minute >= WarmUpMinutes)
                {
                    heap.Add((minute, GC.GetTotalMemory(forceFullCollection: true)));
                }
            }
        }

        counts.Take(phone.Host.LogLines, _output);
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{minutes} min of game time in {wall.Elapsed.TotalSeconds:0.0} s: {counts.Picks} replies, {counts.Rollbacks} rollbacks, {counts.Chapters} chapter changes, {counts.Replays} replays, {counts.CapturedChats} captured-chat steps, {counts.Switches} changes of character, {counts.Errors} errors, {counts.Warnings} warnings"));
        foreach (var (minute, bytes) in heap)
        {
            _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"minute {minute:0}: managed heap {bytes / 1024.0 / 1024.0:0.00} MiB"));
        }

        Assert.Equal(0, counts.Errors);
        Assert.True(counts.Picks > 50 && counts.Chapters > 2, $"the stories hardly moved: {counts.Picks} replies, {counts.Chapters} chapter changes");
        if (heap.Count >= 3)
        {
            // Flat: the later half of the run holds no more than the earlier half, give or take 15 %.
            var half = heap.Count / 2;
            var early = heap.Take(half).Average(h => (double)h.Bytes);
            var late = heap.Skip(half).Average(h => (double)h.Bytes);
            Assert.True(late <= early * 1.15, $"the managed heap grew from {early / 1048576:0.00} MiB to {late / 1048576:0.00} MiB");
        }
    }

    // The player at the current character's phone: her waiting conversation opened, a reply tapped
    // (now and then a rollback instead), a finished chapter moved on; with every chapter done, a
    // chapter replayed and left once it has ended.
    private static void Play(StoryPhone phone, DatingAppCharacterSO character, HashSet<DatingAppCharacterSO> ended, Random random, Counts counts, ref float waitBeforePick)
    {
        foreach (var dialog in phone.Dialogs)
        {
            dialog.OnConfirm();
        }

        if (phone.Phone.Overlay.IsFading)
        {
            return;
        }

        var chapters = phone.Container(character).ChapterManager!;
        if (chapters.ReplayingCompletedChapter)
        {
            if (ended.Remove(character))
            {
                chapters.CompleteChapterReplayEarly();
            }
        }
        else if (phone.NextChapterControl.IsChapterCompleted)
        {
            ended.Remove(character);
            if (CharacterStoryHelper.CheckNewChaptersAvailable(character))
            {
                chapters.FileStoryVariables();
                phone.Manager.ResetGameState(character, closeWindows: false);
                chapters.TriggerStoryChapterReplay(chapters.StoryList[random.Next(chapters.StoryList.Count)]);
                counts.Replays++;
            }
            else
            {
                phone.NextChapterControl.OnButtonClick();
                counts.Chapters++;
            }

            return;
        }

        var container = phone.Container(character);
        var messaging = container.Messaging!;
        // A captured chat on offer is watched: its indicator tapped, then Enter, at its end Exit.
        if (phone.Phone.Overlay.SpyDialog is { IsShown: true, EnterButton: { IsInteractable: true } enter } && enter.Object.ActiveInHierarchy)
        {
            enter.Press();
            counts.CapturedChats++;
            return;
        }

        if (container.ActiveSpyDialogueRunner is { Completed: false, Withdrawn: false, SpyCharacter: { } spy }
            && container.DialogueUIManager is { IsPerformSpyDialogue: false }
            && messaging.GetConversationPanel(spy) is { SpyIndicator: { } indicator } spyPanel
            && indicator.Object.ActiveInHierarchy)
        {
            if (!spyPanel.IsOpen)
            {
                if (!spyPanel.IsOpening)
                {
                    messaging.Open();
                    messaging.Open(spy, fromNotification: false);
                }
            }
            else if (indicator.IsInteractable && !phone.Phone.Overlay.SpyDialog!.IsShown)
            {
                indicator.Press();
            }

            return;
        }

        foreach (var (participant, panel) in messaging.Conversations)
        {
            if (panel.ResponsesPanel is not { ResponseButtons.Count: > 0 } replies)
            {
                continue;
            }

            if (!panel.IsOpen)
            {
                if (!panel.IsOpening)
                {
                    messaging.Open();
                    messaging.Open(participant, fromNotification: false);
                }

                return;
            }

            waitBeforePick -= 1f / 60f;
            if (waitBeforePick > 0f || !replies.IsOpen)
            {
                return;
            }

            waitBeforePick = 0.2f + (float)random.NextDouble();
            if (random.Next(12) == 0 && phone.RunnerOf(character).VisitedNodes.Count > 4)
            {
                phone.RunnerOf(character).Rollback();
                counts.Rollbacks++;
                return;
            }

            var buttons = replies.ResponseButtons;
            if (buttons[random.Next(buttons.Count)].Button is { IsInteractable: true } button)
            {
                button.Press();
                counts.Picks++;
            }

            return;
        }
    }

    private sealed class Counts
    {
        public int Picks;
        public int Rollbacks;
        public int Chapters;
        public int Replays;
        public int CapturedChats;
        public int Switches;
        public int Errors;
        public int Warnings;

        // The log keeps every line; read and emptied each minute, it does not weigh on the heap.
        public void Take(CapturingLogSink lines, ITestOutputHelper output)
        {
            foreach (var entry in lines.Entries)
            {
                if (entry.Level >= LogLevel.Warning)
                {
                    output.WriteLine($"{entry.Level}: {entry.Message}");
                }

                Errors += entry.Level == LogLevel.Error ? 1 : 0;
                Warnings += entry.Level == LogLevel.Warning ? 1 : 0;
            }

            lines.Clear();
        }
    }
}
