using Vellamoor.Composition.Kit;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Story;

namespace Vellamoor.Composition.Screens;

/// <summary>A story character's chapter screen: her chapters to replay, or the standalone chapters.</summary>
public static class ChapterScreen
{
    /// <summary>The screen, closed; her container hands it her story character.</summary>
    public static Template<DialogueChapterManager> Template(ScreenKit kit) => new("Chapter Canvas", (scene, parent) =>
    {
        var layer = kit.ClosedLayer(parent!, "Chapter Canvas");
        kit.Stretched(layer, "Background").AddBehaviour<Image>().Color = Theme.Background;
        return layer.AddBehaviour(new DialogueChapterManager { PanelType = PanelType.ChapterReplay });
    });
}
