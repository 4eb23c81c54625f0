using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Composition.Kit;

/// <summary>A list row: the tappable row, its round picture, its title and the line of detail below.</summary>
public sealed record RowParts(SceneObject Object, Button Button, Image Avatar, Label Title, Label Detail);
