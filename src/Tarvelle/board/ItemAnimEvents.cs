using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>
/// Sits on an animated object that stands for a piece (a clear effect) and hands the end of its
/// destroy animation on to that piece.
/// </summary>
public sealed class ItemAnimEvents : Component, IAnimationEventReceiver
{
    /// <summary>The piece the object belongs to; the clear sets it.</summary>
    public Item? item;

    /// <summary>Animation event at the end of the destroy animation: the piece's destroy animation has ended.</summary>
    public void SetAnimationDestroyingFinished()
    {
        if (item != null && !item.IsDestroyed)
        {
            item.SetAnimationDestroyingFinished();
        }
    }

    /// <inheritdoc />
    public void OnAnimationEvent(string name)
    {
        if (name == Item.DestroyedEvent)
        {
            SetAnimationDestroyingFinished();
        }
    }
}
