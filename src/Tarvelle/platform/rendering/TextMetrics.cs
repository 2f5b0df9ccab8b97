namespace Tarvelle.Platform;

/// <summary>Finds the text measurer of a world.</summary>
public static class TextMetrics
{
    /// <summary>The world's registered measurer, or the headless estimate when none was registered.</summary>
    public static ITextMetrics Of(World world) => world.GetService<ITextMetrics>() ?? ApproximateTextMetrics.Shared;
}
