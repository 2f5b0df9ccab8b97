namespace Tarvelle.Platform;

/// <summary>Measures text for layout: the headless run estimates, the window asks its real font.</summary>
public interface ITextMetrics
{
    /// <summary>Width of one line of text at a font size, in the same units as the size.</summary>
    float Measure(string text, float fontSize, bool bold);

    /// <summary>Distance from one line's top to the next at a font size.</summary>
    float LineHeight(float fontSize);
}
