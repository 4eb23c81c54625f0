using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Composition.Kit;

/// <summary>A screen's header: the strip under the status bar and its title.</summary>
public sealed record HeaderParts(SceneObject Object, Label Title);
