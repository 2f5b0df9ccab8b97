using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>The two striped pictures of one colour.</summary>
public sealed class StripedItem
{
    /// <summary>The piece that clears its row.</summary>
    public Sprite? horizontal;

    /// <summary>The piece that clears its column.</summary>
    public Sprite? vertical;
}
