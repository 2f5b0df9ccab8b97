namespace Tarvelle.Platform;

/// <summary>One laid-out line of a label and its measured width.</summary>
public readonly record struct TextLine(string Text, float Width);
