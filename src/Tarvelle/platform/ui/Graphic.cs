namespace Tarvelle.Platform;

/// <summary>
/// Something an interface element shows (a picture or a text). Its colour is what the game and
/// animations set; buttons add their hover and press tint on top without touching it.
/// </summary>
public abstract class Graphic : Component, IColored
{
    /// <inheritdoc />
    public Color Color { get; set; } = Color.White;

    /// <summary>When true the element catches the pointer (and blocks what lies behind it), even when transparent.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint of the button or toggle that drives this graphic.</summary>
    internal Color TransitionTint { get; set; } = Color.White;

    /// <summary>Adds the graphic's entries for its laid-out element.</summary>
    internal abstract void Populate(in UiNode node, DrawList list, ITextMetrics metrics);

    /// <summary>The colour drawn: own colour, button tint and the groups' alpha.</summary>
    internal Color DrawColor(in UiNode node)
    {
        var c = Color * TransitionTint;
        return c with { A = c.A * node.Alpha };
    }
}
