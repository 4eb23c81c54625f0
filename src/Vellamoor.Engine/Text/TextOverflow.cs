namespace Vellamoor.Engine.Text;

/// <summary>What happens to lines that reach below the box.</summary>
public enum TextOverflow
{
    /// <summary>They are kept and drawn past the bottom edge.</summary>
    Overflow,

    /// <summary>Every line that does not fit whole is dropped.</summary>
    Truncate,
}
