namespace Vellamoor.Engine.Text;

/// <summary>The face a run is drawn with.</summary>
public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldItalic,
}
