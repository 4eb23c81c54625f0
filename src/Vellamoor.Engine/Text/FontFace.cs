namespace Vellamoor.Engine.Text;

/// <summary>One face in a font file; <see cref="Index"/> picks the face inside a collection (.ttc).</summary>
public readonly record struct FontFace(string Path, int Index = 0)
{
    public override string ToString() => Index == 0 ? Path : $"{Path}#{Index}";
}
