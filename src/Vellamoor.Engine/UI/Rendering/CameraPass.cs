namespace Vellamoor.Engine.UI.Rendering;

/// <summary>One camera's turn in a frame: its view of the world, then the draw commands [Start, End) of its canvases.</summary>
public readonly record struct CameraPass(World.Camera Camera, int Start, int End);
