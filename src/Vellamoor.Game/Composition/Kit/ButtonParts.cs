using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Composition.Kit;

/// <summary>A kit button: the button, the picture its states tint, and its caption.</summary>
public sealed record ButtonParts(SceneObject Object, Button Button, Image Background, Label Caption);
