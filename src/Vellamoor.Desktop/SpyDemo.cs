using System.Globalization;
using Vellamoor.Composition;
using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Frame;
using Vellamoor.Messaging;
using Vellamoor.Navigation;
using Vellamoor.Progress;
using Vellamoor.Save;
using Vellamoor.Story;

namespace Vellamoor.Desktop;

using Scene = Vellamoor.Engine.Scenes.Scene;

/// <summary>
/// A developer scene (started with <c>--spy-demo</c>): the real phone with the sample story's Noor
/// and Elin matched, Noor current, her messaging app open on her conversation and both first
/// chapters playing. Noor's chapter offers Tessa's captured chat with Kai, Elin's offers her own
/// with Kai. It reports lines, the replies on offer, the spy indicator, the spy dialog, the
/// conversation rows and the character tabs, with the places of their controls, so the window
/// tests can tap them. <c>--spy-demo:8</c> paces the stories eight times faster.
/// </summary>
internal static class SpyDemo
{
    public const string Flag = "--spy-demo";

    public static void Build(Scene scene, GameContext context, string flag, Action<string> report)
    {
        var frame = DemoStart.Phone(scene, context, DemoStart.Speed(flag, 1));
        var log = scene.Log;
        var manager = frame.GameManager!;

        var list = context.Assets.Exists("StoryCharacters") ? context.Assets.Load<DatingAppCharacterListSO>("StoryCharacters") : null;
        var noor = list?.StoryCharacters.FirstOrDefault(c => c.ID == "noor");
        var elin = list?.StoryCharacters.FirstOrDefault(c => c.ID == "elin");
        if (noor?.Character is null || elin?.Character is null)
        {
            log.Error("The sample story has no Noor or no Elin; the spy demo shows the phone only.");
            return;
        }

        CharacterStoryManager registry;
        SaveAndLoadManager saves;
        using (scene.BeginCreation())
        {
            registry = scene.FindFirst<CharacterStoryManager>()!;
            saves = scene.CreateObject("Save And Load Manager").AddBehaviour<SaveAndLoadManager>();
        }

        saves.CurrentSave = new SaveFileData
        {
            CurrentState = new GameSaveState { SavedCharacterData = { new CharacterSaveData { ID = noor.ID }, new CharacterSaveData { ID = elin.ID } } },
        };
        registry.AddNewCharacter(noor);
        registry.AddNewCharacter(elin);
        registry.ChangeActiveCharacter(noor);
        NavigationManager.Instance?.CharacterSelectPanel?.SelectCharacterTab(noor);
        report("matched noor elin");

        var reporter = scene.CreateObject("Spy Demo Reporter").AddBehaviour(new SpyReporter { Report = report });
        reporter.StartRoutine(OpenAndPlay(registry, noor, elin));
    }

    /// <summary>Once every screen has had its first frame Noor's app opens on her conversation, and both chapters start.</summary>
    private static System.Collections.IEnumerator OpenAndPlay(CharacterStoryManager registry, DatingAppCharacterSO noor, DatingAppCharacterSO elin)
    {
        yield return null;
        yield return null;
        var messaging = registry[noor]?.Messaging;
        messaging?.Open();
        messaging?.Open(noor.Character, fromNotification: false);
        yield return Engine.Timing.Wait.Seconds(0.4f);
        registry.TriggerDialogue(noor);
        registry.TriggerDialogue(elin);
    }

    /// <summary>Reports what the player would notice, each once, and where to tap it.</summary>
    private sealed class SpyReporter : Behaviour
    {
        private readonly Dictionary<MessagingConversationPanel, int> _seen = new();
        private readonly Dictionary<string, string> _last = new();

        public Action<string>? Report { get; set; }

        protected override void OnFrame()
        {
            if (Report is null || CharacterStoryManager.Instance is not { } registry)
            {
                return;
            }

            foreach (var container in registry.CharacterContainers)
            {
                if (container is not { IsAlive: true, Messaging: { } messaging, AssignedCharacter: { } story })
                {
                    continue;
                }

                foreach (var (participant, panel) in messaging.Conversations)
                {
                    var history = panel.History;
                    for (var i = _seen.GetValueOrDefault(panel); i < history.Count; i++)
                    {
                        var entry = history[i];
                        Report($"{(entry.Source == Tessaline.DialogueUIManager.MessageSource.Player ? "reply" : "line")} {story.ID}/{participant.Name}: {entry.Text}");
                    }

                    _seen[panel] = history.Count;
                }
            }

            Once("popups", (NotificationCanvas.Instance?.Shown.Count() ?? 0).ToString(CultureInfo.InvariantCulture));
            var current = registry.CurrentDatingAppCharacter;
            Once("current", current?.ID ?? "none");
            var messagingApp = registry[current]?.Messaging;
            // The conversation on top: a captured chat opens above the one that offered it.
            var open = messagingApp?.Conversations.Values.Where(p => p.IsAlive && p.IsOpen).MaxBy(p => p.Object.SiblingIndex);
            Once("open", open?.Character?.Name ?? "none");
            if (open is not null)
            {
                if (registry[current]?.DialogueUIManager is { IsPerformSpyDialogue: true })
                {
                    Once("spy-view", $"{open.Character?.Name} " + string.Join(" | ", open.Bubbles.Select(b => $"{(b.Source == Tessaline.DialogueUIManager.MessageSource.Player ? "right" : "left")}:{b.Label?.Text}")));
                }

                var replies = open.ResponsesPanel;
                var buttons = replies is { IsOpen: true } ? replies.ResponseButtons : [];
                var placed = buttons.Count > 0 && buttons.Select(b => b.Object.Rect.WorldRect.Y).Distinct().Count() == buttons.Count;
                Once("replies", placed ? string.Join(" | ", buttons.Select(b => b.Label?.Text ?? "")) + " @ " + string.Join(" ", buttons.Select(b => Centre(b.Object))) : "");
                Once("spy-indicator-at", open.SpyIndicator is { IsInteractable: true } indicator && indicator.Object.ActiveInHierarchy ? Centre(indicator.Object) : "");
            }
            else if (messagingApp is { IsAlive: true } app && app.Canvas is { Enabled: true })
            {
                Once("rows", string.Join(" ", app.Buttons.Where(b => b.Value.IsAlive && b.Value.Object.ActiveInHierarchy).Select(b => $"{b.Key.Name}@{Centre(b.Value.Object)}")));
            }

            Once("fading", OverlayCanvas.Instance is { IsFading: true } ? "yes" : "no");
            if (OverlayCanvas.Instance?.SpyDialog is { } dialog)
            {
                Once("spy-dialog", dialog.IsShown ? $"{dialog.StatusText?.Text} / {dialog.EnterButtonText?.Text}" : "hidden");
                Once("spy-enter-at", dialog.IsShown && dialog.EnterButton is { } enter && enter.Object.ActiveInHierarchy ? Centre(enter.Object) : "");
            }

            if (NavigationManager.Instance?.CharacterSelectPanel is { } strip)
            {
                var shown = strip.CharacterTabs.FirstOrDefault(t => t.IsAlive && t.Object.ActiveInHierarchy);
                Once("tab", strip.Visible ? $"{shown?.AssignedCharacter?.ID} {shown?.NewCount}" : "hidden");
                Once("tab-left-at", strip.Visible && strip.LeftScrollButton is { } left && left.Object.ActiveInHierarchy ? Centre(left.Object) : "");
                Once("tab-right-at", strip.Visible && strip.RightScrollButton is { } right && right.Object.ActiveInHierarchy ? Centre(right.Object) : "");
            }
        }

        // Reported when it changes: the key, then what it shows now (nothing when it is gone).
        private void Once(string key, string value)
        {
            if (_last.TryGetValue(key, out var last) && last == value)
            {
                return;
            }

            _last[key] = value;
            Report?.Invoke(value.Length == 0 ? key + " -" : key + " " + value);
        }

        // Canvas pixels from the top-left, as the script driver taps.
        private string Centre(SceneObject obj)
        {
            var rect = obj.Rect.WorldRect;
            var height = Scene.CanvasSize.Y;
            return string.Create(CultureInfo.InvariantCulture, $"{rect.X + rect.Width / 2:0},{height - (rect.Y + rect.Height / 2):0}");
        }
    }
}
