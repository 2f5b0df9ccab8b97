namespace Tarvelle.Platform;

/// <summary>Something that shows a line of text (a label); localised texts and counters set it.</summary>
public interface ITextTarget
{
    /// <summary>The shown text; read and set by game code at any time.</summary>
    string Text { get; set; }
}
