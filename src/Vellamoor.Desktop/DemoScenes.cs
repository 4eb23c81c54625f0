/*
 * Builds two small scenes and switches between them by index. Build sets the canvas size, attaches
 * the story services, creates one object with the input and the scene list, registers a builder
 * for each scene and loads the menu. BuildMenu and BuildWalk put their controls at the rectangles
 * in Places, and the walk scene takes its main measures from Room. Buttons, the cube and the zone
 * act through callbacks that capture local objects and pass short lines to the report delegate.
 * The language and the name variable belong to shared services, through which both scenes reach
 * them.
 */
using System.Numerics;
using Tessaline.Demo;
using Vellamoor.Composition;
using Vellamoor.Composition.Kit;
using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Text;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Engine.World;
using Vellamoor.Localization;

namespace Vellamoor.Desktop;

using Scene = Vellamoor.Engine.Scenes.Scene;

/// <summary>
/// The dialogue package's demo scenes (started with <c>--demo</c>): a menu that switches the
/// content language, keeps a name in a story variable and opens the walk scene, and a small room
/// to walk in, with a cube to interact with and a zone to step into. Both report to standard output.
/// </summary>
internal static class DemoScenes
{
    public const string Flag = "--demo";
    /// <summary>
    /// The two scene numbers are positions in the list that Build fills, so they must follow the
    /// order of its Add calls.
    /// </summary>
    public const int MenuScene = 0;
    public const int WalkScene = 1;
    public const int WindowWidth = 960;
    public const int WindowHeight = 540;

    /// <summary>The story variable the menu's name field edits.</summary>
    public const string NameVariable = "PlayerName";

    /// <summary>
    /// The canvas has the same 16:9 shape as the 960 × 540 window, where one canvas pixel covers
    /// 1.2 window pixels.
    /// </summary>
    public static readonly Vector2 CanvasSize = new(800, 450);

    /// <summary>Where the demo puts its controls, in canvas pixels from the top-left.</summary>
    internal static class Places
    {
        public static readonly RectF Title = new(40, 20, 720, 44);
        public static readonly RectF Language = new(40, 70, 400, 130);
        public static readonly RectF English = new(40, 210, 160, 44);
        public static readonly RectF Polish = new(210, 210, 160, 44);
        public static readonly RectF Japanese = new(380, 210, 160, 44);
        public static readonly RectF French = new(550, 210, 160, 44);
        public static readonly RectF NameCaption = new(40, 272, 400, 28);
        public static readonly RectF NameField = new(40, 302, 360, 44);
        public static readonly RectF StoreName = new(410, 302, 130, 44);
        public static readonly RectF OpenWalk = new(40, 372, 300, 52);

        public static readonly RectF WalkLanguage = new(16, 8, 300, 110);
        public static readonly RectF Prompt = new(200, 360, 400, 44);
        public static readonly RectF Message = new(160, 12, 480, 36);
        /// <summary>
        /// Centred on the 800 × 450 canvas: 170 is left free at either side and 110 above and
        /// below.
        /// </summary>
        public static readonly RectF Panel = new(170, 110, 460, 230);
        /// <summary>
        /// This rectangle and the next two go to children of the panel and are sized to fit its 460
        /// × 230; the Menu button ends at 240 + 200 = 440, which leaves 20 at the right.
        /// </summary>
        public static readonly RectF PanelText = new(20, 16, 420, 120);
        public static readonly RectF Walk = new(20, 160, 200, 52);
        public static readonly RectF BackToMenu = new(240, 160, 200, 52);
    }

    /// <summary>The room: where things stand and how large they are, in world units (y up, the player looks along -z).</summary>
    internal static class Room
    {
        public static readonly Vector3 PlayerStart = new(0f, 1f, 6f);
        /// <summary>
        /// The cube is 1 unit high, so it spans 0.9 to 1.9 and rests exactly on the pedestal, whose
        /// top is at 0.45 + 0.45 = 0.9. Moving one means moving the other.
        /// </summary>
        public static readonly Vector3 CubeCenter = new(0f, 1.4f, 0f);
        /// <summary>
        /// With the size below, the zone spans x 2.5 to 5.5, y 0.02 to 2.02 and z 1 to 4. Its
        /// underside therefore stays just clear of the floor's top at 0, and the player starts
        /// outside it.
        /// </summary>
        public static readonly Vector3 ZoneCenter = new(4f, 1.02f, 2.5f);
        public static readonly Vector3 ZoneSize = new(3f, 2f, 3f);
        public const float HalfWidth = 8f;
        public const float WallHeight = 3f;
        /// <summary>
        /// Added to the player's own position, as the camera is its child: at the start the eye is
        /// at 1 + 0.7 = 1.7.
        /// </summary>
        public const float EyeHeight = 0.7f;
    }

    public static readonly Color CubeColor = Color.FromHex("#E8457A");
    public static readonly Color CubeTouchedColor = Color.FromHex("#F2B233");
    /// <summary>
    /// The zone's two colours differ only in alpha, 0.3 and 0.55, so the box turns more opaque
    /// while the player is inside.
    /// </summary>
    public static readonly Color ZoneColor = new(0.25f, 0.85f, 0.45f, 0.3f);
    public static readonly Color ZoneInsideColor = new(0.25f, 0.85f, 0.45f, 0.55f);
    public static readonly Color Sky = Color.FromHex("#8DB4D9");

    private static readonly LabelStyle TitleStyle = new(30, FontStyle.Bold, Color.White);
    private static readonly LabelStyle BodyStyle = new(22, FontStyle.Normal, Color.White, Wrap: true);
    private static readonly LabelStyle CaptionStyle = new(18, FontStyle.Normal, Color.White);
    private static readonly LabelStyle FieldStyle = new(20, FontStyle.Normal, Theme.Text);
    private static readonly LabelStyle PromptStyle = new(20, FontStyle.Bold, Color.White, TextAlignment.Center);

    /// <summary>
    /// The input behaviour is handed to inputMade once, before a scene is loaded, and the report
    /// delegate is captured by both scene builders.
    /// </summary>
    public static void Build(Scene scene, GameContext context, Action<WorldInput> inputMade, Action<string> report)
    {
        scene.CanvasSize = CanvasSize;
        // The services are attached before a scene is built, because the controls and callbacks of
        // both scenes look up the language settings and the story variables.
        StoryServices.Attach(scene, context.Assets, context.Preferences, PhoneScene.LoadInterfaceTexts(scene, context));
        var kit = new ScreenKit(scene, context.Shapes);
        SceneList scenes;
        using (scene.BeginCreation())
        {
            var keep = scene.CreateObject("Demo");
            inputMade(keep.AddBehaviour<WorldInput>());
            scenes = keep.AddBehaviour<SceneList>();
            // The builders run when the list loads their scene, not here; they share one kit.
            scenes.Scenes.Add(("Main Menu", s => BuildMenu(s, kit, report)));
            scenes.Scenes.Add(("Walk", s => BuildWalk(s, kit, report)));
            // Subscribed ahead of the first Load below, so that the opening menu is reported as
            // well.
            scenes.Loaded.Add(index => report($"demo scene {index} {scenes.Scenes[index].Name}"));
        }

        scenes.Load(MenuScene);
    }

    private static void BuildMenu(Scene scene, ScreenKit kit, Action<string> report)
    {
        var root = kit.Stretched(null, "Demo Menu");
        root.AddBehaviour<Canvas>();
        root.AddBehaviour<Image>().Color = Color.FromHex("#2A2438");
        Place(kit.Label(root, "Title", TitleStyle, "Vellamoor: the dialogue package's demo").Object, Places.Title);

        var language = kit.Label(root, "Language", CaptionStyle);
        language.FontSize = 24;
        language.VerticalAlignment = TextVerticalAlignment.Top;
        Place(language.Object, Places.Language);
        // The label is created without text; this behaviour fills it on its first frame and
        // follows later changes, including those made by the buttons below.
        root.AddBehaviour(new DemoLanguageLabel { Label = language, Report = report });

        LanguageButton(kit, root, "U · English", Places.English, LanguageId.English);
        // Polish has no dialogue texts, so the language shown stays English.
        LanguageButton(kit, root, "P · Polish", Places.Polish, LanguageId.Polish);
        LanguageButton(kit, root, "日本語", Places.Japanese, LanguageId.Japanese);
        LanguageButton(kit, root, "Français", Places.French, LanguageId.French);

        Place(kit.Label(root, "Name Caption", CaptionStyle, $"Your name (story variable {NameVariable})").Object, Places.NameCaption);
        var field = NameField(kit, root);
        var menu = root.AddBehaviour(new Demo_MainMenu { NameInput = field });
        // The same constant names the variable here, in the Store button's report and in the
        // cube's message, which keeps all three on one variable.
        menu.NameGlobalValue.ValueName = NameVariable;
        // The report reads the name back from the manager and not from the field, so it shows the
        // variable's value after the change.
        Button(kit, root, "Store", Places.StoreName, Theme.SurfaceButton, () =>
        {
            menu.DemoChangeValue("");
            report($"demo name {menu.manager?.Get(NameVariable)}");
        });
        Button(kit, root, "Walk scene", Places.OpenWalk, Theme.PrimaryButton, () => menu.OpenDemo(WalkScene));
    }

    private static void BuildWalk(Scene scene, ScreenKit kit, Action<string> report)
    {
        var world = scene.CreateObject("Walk World");
        var h = Room.HalfWidth;
        // The box is 1 thick and centred at -0.5, which puts the walking surface at y = 0, the
        // level that the walls and the pedestal stand on.
        Solid(scene, world, "Floor", new Vector3(0, -0.5f, 0), new Vector3(2 * h, 1, 2 * h), Color.FromHex("#6E6A78"));
        var wall = Color.FromHex("#C9C2D6");
        var side = Color.FromHex("#B3ABC4");
        // Each wall is 0.5 thick and its centre is moved out by half of that, so the inner face
        // lies exactly at the half width: -8.25 + 0.25 = -8. North and south are 1 wider than the
        // room, 17 in all, and so cover the ends of the side walls, which reach out to 8.5.
        Solid(scene, world, "North Wall", new Vector3(0, Room.WallHeight / 2, -h - 0.25f), new Vector3(2 * h + 1, Room.WallHeight, 0.5f), wall);
        Solid(scene, world, "South Wall", new Vector3(0, Room.WallHeight / 2, h + 0.25f), new Vector3(2 * h + 1, Room.WallHeight, 0.5f), wall);
        Solid(scene, world, "East Wall", new Vector3(h + 0.25f, Room.WallHeight / 2, 0), new Vector3(0.5f, Room.WallHeight, 2 * h), side);
        Solid(scene, world, "West Wall", new Vector3(-h - 0.25f, Room.WallHeight / 2, 0), new Vector3(0.5f, Room.WallHeight, 2 * h), side);
        Solid(scene, world, "Pedestal", new Vector3(0, 0.45f, 0), new Vector3(0.6f, 0.9f, 0.6f), Color.FromHex("#4B4558"));
        var cube = Solid(scene, world, "Cube", Room.CubeCenter, Vector3.One, CubeColor);

        var zone = scene.CreateObject("Zone", world);
        zone.Transform.LocalPosition = Room.ZoneCenter;
        // As a trigger the box serves to notice the player and raise the enter and exit callbacks
        // below, unlike the colliders that Solid makes. The model gets the same size, so the
        // visible box matches the sensed one.
        zone.AddBehaviour(new BoxCollider { Size = Room.ZoneSize, IsTrigger = true });
        var zoneModel = zone.AddBehaviour(new BoxModel { Size = Room.ZoneSize, Color = ZoneColor });
        var area = zone.AddBehaviour<triggerArea>();

        var playerObject = scene.CreateObject("Player");
        playerObject.Transform.LocalPosition = Room.PlayerStart;
        playerObject.AddBehaviour(new CharacterMover { Radius = 0.4f, Height = 1.8f });
        var eye = scene.CreateObject("Player Camera", playerObject);
        eye.Transform.LocalPosition = new Vector3(0, Room.EyeHeight, 0);
        var camera = eye.AddBehaviour(new Camera { Background = Sky, FieldOfView = 60f });

        // The interface is drawn through the player's camera, over the room.
        var ui = kit.Stretched(null, "Walk Interface");
        ui.AddBehaviour<Canvas>().Camera = camera;
        var crosshair = scene.CreateObject("Crosshair", ui);
        crosshair.Rect.SizeDelta = new Vector2(6, 6);
        crosshair.AddBehaviour<Image>().Color = Color.White;

        var language = kit.Label(ui, "Language", CaptionStyle);
        language.VerticalAlignment = TextVerticalAlignment.Top;
        Place(language.Object, Places.WalkLanguage);

        // Background and text form one object, so the player behaviour can be given the whole
        // prompt as InteractionUI and the label inside it as InteractionText.
        var prompt = scene.CreateObject("Interaction Prompt", ui);
        Place(prompt, Places.Prompt);
        var promptBack = prompt.AddBehaviour<Image>();
        promptBack.Sprite = kit.Shapes.RoundedRect(12);
        promptBack.Type = Image.ImageType.Sliced;
        promptBack.Color = new Color(0.08f, 0.06f, 0.12f, 0.75f);
        var promptText = kit.Label(prompt, "Prompt Text", PromptStyle);

        // The cube and the zone share this label and the last event wins; leaving the zone empties
        // it even when it shows the cube's line.
        var message = kit.Label(ui, "Message", PromptStyle);
        Place(message.Object, Places.Message);

        // Comes after the camera, the language label and the prompt, since it takes them as
        // references, and before the panel, whose Walk button calls it.
        var player = playerObject.AddBehaviour(new DemoPlayer
        {
            playerCamera = camera,
            Lanuage = language,
            InteractionUI = prompt,
            InteractionText = promptText,
        });

        // Local to this build of the scene, so the count starts again at 0 whenever the walk scene
        // is built.
        var touches = 0;
        var interaction = cube.AddBehaviour(new DemoInteraction { InteractionText = "Press E to touch the cube" });
        // Never null here, because Solid gives each box it makes a BoxModel.
        var cubeModel = cube.GetBehaviour<BoxModel>()!;
        // Odd touches show the touched colour and even ones the first: touch 1 changes it, touch 2
        // changes it back. The name is looked up at each touch, so the message uses the variable's
        // current value, or an empty name when the services or their values are missing.
        interaction.OnInteraction.Add(() =>
        {
            touches++;
            cubeModel.Color = touches % 2 == 1 ? CubeTouchedColor : CubeColor;
            var name = StoryServices.Find(scene)?.GlobalValues?.Get(NameVariable) ?? "";
            message.Text = $"The cube hums for {name} ({touches})";
            report($"demo interaction {touches}");
        });
        area.OnEnter.Add(() =>
        {
            zoneModel.Color = ZoneInsideColor;
            message.Text = "You are in the zone";
            report("demo trigger enter");
        });
        area.OnExit.Add(() =>
        {
            zoneModel.Color = ZoneColor;
            message.Text = "";
            report("demo trigger exit");
        });

        var panel = scene.CreateObject("Walk Panel", ui);
        Place(panel, Places.Panel);
        var panelBack = panel.AddBehaviour<Image>();
        panelBack.Sprite = kit.Shapes.RoundedRect(16);
        panelBack.Type = Image.ImageType.Sliced;
        panelBack.Color = new Color(0.1f, 0.08f, 0.16f, 0.88f);
        var help = kit.Label(panel, "Help", BodyStyle, "W A S D walk, Shift runs, Space jumps, the mouse looks around. E touches what you look at, U and P switch the language, Escape gives the cursor back.");
        help.VerticalAlignment = TextVerticalAlignment.Top;
        Place(help.Object, Places.PanelText);
        // Hides the panel before making the player interactable. The panel is only deactivated, so
        // the pause behaviour below keeps a usable reference to it.
        Button(kit, panel, "Walk", Places.Walk, Theme.PrimaryButton, () =>
        {
            panel.SetActive(false);
            player.SetupInteractable(true);
        });
        // The list is looked up when the button is clicked; without one the click does nothing.
        Button(kit, panel, "Menu", Places.BackToMenu, Theme.SurfaceButton, () => SceneList.Of(scene)?.Load(MenuScene));
        // Both behaviours sit on the interface root, which stays active when the Walk button hides
        // the panel.
        ui.AddBehaviour(new DemoWalkPause { Player = player, Panel = panel });
        ui.AddBehaviour(new DemoWalkReporter { Player = player, Prompt = prompt, Report = report });
    }

    /// <summary>
    /// Makes a box whose collider and model share one size, so that what blocks the player is what
    /// is drawn. The position is the box's centre relative to the parent; only the cube's caller
    /// uses the returned object.
    /// </summary>
    private static SceneObject Solid(Scene scene, SceneObject parent, string name, Vector3 center, Vector3 size, Color color)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = center;
        obj.AddBehaviour(new BoxCollider { Size = size });
        obj.AddBehaviour(new BoxModel { Size = size, Color = color });
        return obj;
    }

    /// <summary>
    /// The background, the text label and the input are built in that order because the input
    /// refers to the other two. The label is a child inset by 12 at the left and right, which keeps
    /// the text off the rounded edge.
    /// </summary>
    private static TextInput NameField(ScreenKit kit, SceneObject parent)
    {
        var obj = kit.Scene.CreateObject("Name Field", parent);
        Place(obj, Places.NameField);
        var back = obj.AddBehaviour<Image>();
        back.Sprite = kit.Shapes.RoundedRect(10);
        back.Type = Image.ImageType.Sliced;
        back.Color = Theme.Surface;
        var text = kit.Label(obj, "Text", FieldStyle);
        ScreenKit.Inset(text.Object, 12, 0, 12, 0);
        var field = obj.AddBehaviour(new TextInput { TextLabel = text, CharacterLimit = 24 });
        field.TargetGraphic = back;
        return field;
    }

    /// <summary>
    /// The manager is looked up at the click, and without one the click is ignored. No label is
    /// touched here: DemoLanguageLabel notices the new language by itself.
    /// </summary>
    private static void LanguageButton(ScreenKit kit, SceneObject parent, string caption, RectF place, LanguageId language) =>
        Button(kit, parent, caption, place, Theme.SurfaceButton, () =>
        {
            if (LocalizationManager.Instance is { } settings)
            {
                settings.selectedLang = language;
            }
        });

    /// <summary>
    /// The caption serves both as the object's name and as the visible text, so rewording a button
    /// also renames its object.
    /// </summary>
    private static void Button(ScreenKit kit, SceneObject parent, string caption, RectF place, ButtonLook look, Action onClick)
    {
        var button = kit.PillButton(parent, caption, look, Theme.ButtonCaption, caption);
        Place(button.Object, place);
        button.Button.OnClick.Add(onClick);
    }

    private static void Place(SceneObject obj, RectF place) => ScreenKit.Place(obj, place);
}
