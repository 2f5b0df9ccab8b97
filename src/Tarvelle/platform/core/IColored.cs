namespace Tarvelle.Platform;

/// <summary>Something drawn with a colour that animations may change (sprite renderers, images, labels).</summary>
public interface IColored
{
    /// <summary>The tint, alpha included.</summary>
    Color Color { get; set; }
}
