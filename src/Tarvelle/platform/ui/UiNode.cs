using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>One laid-out interface element: its rectangle, its map to the screen and what its groups allow.</summary>
internal readonly record struct UiNode(GameObject Object, Rect LocalRect, Matrix3x2 LocalToScreen, float Alpha, bool BlocksRaycasts, bool Interactable)
{
    /// <summary>The screen point of a local point of the element.</summary>
    public Vector2 ToScreen(float x, float y) => Vector2.Transform(new Vector2(x, y), LocalToScreen);
}
