using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Composition.Kit;

/// <summary>A card: the rounded surface, and the padded area inside it that everything on the card goes under.</summary>
public sealed record CardParts(SceneObject Object, Image Background, SceneObject Content);
