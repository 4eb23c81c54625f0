/*
 * Builds the contacts layer of the phone: a header, a scrolling list and a hidden card for one
 * contact. Build lays out the layer and the card, puts a ContactsCanvas in charge of the card's
 * parts, and only then adds a row for each participant that Load returns. A tap on a row hands its
 * participant to that canvas. Load reads names from the story's JSON file and resolves them
 * through the asset registry, and Avatar sets up the picture for rows and card alike.
 */
using System.Numerics;
using System.Text.Json;
using Vellamoor.Composition.Kit;
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Messaging;

namespace Vellamoor.Composition.Screens;

/// <summary>The contacts screen: everyone the story names as a contact, by name, and a card that opens over the list for one of them.</summary>
public static class ContactsScreen
{
    /// <summary>Where the story lists its contacts, by participant asset name.</summary>
    public const string ContactsFile = "story/settings/Contacts.json";

    public static void Build(PhoneBuild build)
    {
        var kit = build.Kit;
        var layer = kit.ClosedLayer(build.Phone, "Contacts Canvas");
        kit.Stretched(layer, "Background").AddBehaviour<Image>().Color = Theme.Background;
        var header = kit.Header(layer, "Contacts");
        MessagingScreen.BindText(header.Title, MessagingScreen.ContactsTitleKey, "Contacts");
        var listArea = kit.Stretched(layer, "Contact List");
        ScreenKit.Inset(listArea, 0, Theme.NavigationBarHeight, 0, Theme.StatusBarHeight + Theme.HeaderHeight);
        var (_, rows) = MessagingScreen.ScrollArea(kit, listArea, spacing: 1f, padding: default);

        // The card has to exist before the canvas that is given its parts, and the canvas before
        // the rows whose taps call it. Added after the list, the card lies over it.
        var (cardPanel, cardIcon, cardName) = Card(kit, layer);
        var contacts = layer.AddBehaviour(new ContactsCanvas
        {
            ContactPanel = cardPanel,
            ContactProfileIcon = cardIcon,
            ContactNameLabel = cardName,
        });

        // The list is read once, while the screen is built. The loop variable is new on each turn,
        // so each tap handler below keeps its own participant.
        foreach (var participant in Load(build.Context.Assets, build.Scene.Log))
        {
            var row = kit.ListRow(rows, participant.Name);
            var icon = Avatar(kit, row.Avatar.Object);
            // The name as the story writes it, over the asset name the contact entry shows.
            var entry = row.Object.AddBehaviour(new ContactButton { Icon = icon, NameLabel = row.Detail });
            entry.Character = participant;
            // Set once, as the row is made; nothing here refreshes it afterwards.
            row.Title.Text = participant.GetName();
            row.Button.OnClick.Add(() => contacts.ShowContact(participant));
        }
    }

    /// <summary>The participants the story lists as contacts; a missing or broken list is logged and gives none.</summary>
    public static List<DialogueCharacterSO> Load(AssetRegistry assets, Engine.Core.Log log)
    {
        // Entries keep the order of the file, and a name listed twice is added twice.
        var found = new List<DialogueCharacterSO>();
        var path = Path.Combine(assets.Root, ContactsFile);
        if (!File.Exists(path))
        {
            log.Info($"The story lists no contacts ({ContactsFile} is missing); the contacts screen stays empty.");
            return found;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var name in document.RootElement.GetProperty("Contacts").EnumerateArray())
            {
                // A JSON null becomes an empty name and goes through the same lookup as the
                // others; a number or an object makes GetString throw InvalidOperationException,
                // which the filter below catches.
                var asset = name.GetString() ?? "";
                // Exists is asked first, so Load runs only for an asset the registry knows; the
                // pattern also turns away a null result.
                if (assets.Exists(asset) && assets.Load<DialogueCharacterSO>(asset) is { } participant)
                {
                    found.Add(participant);
                }
                else
                {
                    log.Warning($"Contact '{asset}' in {ContactsFile} names no participant; it is left out.");
                }
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or IOException)
        {
            log.Warning($"{ContactsFile} cannot be read ({e.Message}); the contacts screen stays empty.");
        }

        return found;
    }

    private static Home.ProfileIcon Avatar(ScreenKit kit, SceneObject avatar)
    {
        avatar.AddBehaviour<RectMask>();
        var picture = kit.Stretched(avatar, "Picture").AddBehaviour<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        return avatar.AddBehaviour(new Home.ProfileIcon { Icon = picture });
    }

    // The card: a scrim over the list and a white card with a large picture and the name.
    private static (UIPanel Panel, Home.ProfileIcon Icon, Label Name) Card(ScreenKit kit, SceneObject layer)
    {
        var root = kit.Stretched(layer, "Contact Card");
        var group = root.AddBehaviour<Group>();
        // Starts invisible and lets taps through: the scrim is stretched over the whole layer, so
        // a closed card that blocked the pointer would swallow the taps meant for the list.
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksPointer = false;
        root.AddBehaviour<Image>().Color = Theme.Scrim;
        var card = kit.Card(root, "Card", new Vector2(Theme.DialogWidth, Theme.DialogWidth), Theme.DialogPadding);
        var avatarObject = kit.Scene.CreateObject("Avatar", card.Content);
        avatarObject.Rect.AnchorMin = avatarObject.Rect.AnchorMax = new Vector2(0.5f, 1);
        avatarObject.Rect.Pivot = new Vector2(0.5f, 1);
        avatarObject.Rect.SizeDelta = new Vector2(160, 160);
        var back = avatarObject.AddBehaviour<Image>();
        back.Sprite = kit.Shapes.Circle;
        back.Color = Theme.Background;
        var icon = Avatar(kit, avatarObject);
        var name = kit.Label(card.Content, "Name", Theme.HeaderTitle with { Alignment = Engine.Text.TextAlignment.Center });
        // Brings the label's upper anchor down to the card's lower edge, so that the offset of 60
        // on the next line makes the name a band 60 high along the bottom.
        name.Object.Rect.AnchorMax = new Vector2(1, 0);
        name.Object.Rect.OffsetMax = new Vector2(0, 60);
        var panel = root.AddBehaviour(new UIPanel { IsOpenOnStart = false });
        return (panel, icon, name);
    }
}
