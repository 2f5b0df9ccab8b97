namespace Tarvelle.Platform;

/// <summary>A label drawn by the rich-text renderer (markup in the text is honoured).</summary>
public interface IRichTextTarget : ITextTarget
{
}
