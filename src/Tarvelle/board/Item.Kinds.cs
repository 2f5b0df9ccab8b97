using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>A piece changing kind, the ends of its appear and destroy animations, and leaving the board quietly.</summary>
public sealed partial class Item
{
    private bool changingType;

    /// <summary>Turns the piece into its pending kind; does nothing once the piece is gone.</summary>
    public void ChangeType()
    {
        if (!IsDestroyed && GameObject.ActiveInHierarchy)
        {
            StartCoroutine(ChangeTypeCor());
        }
    }

    /// <summary>
    /// The change of kind: the appear animation and its sound start, and once the piece has appeared
    /// it shows the picture of its new kind and becomes it.
    /// </summary>
    public IEnumerator<Wait> ChangeTypeCor()
    {
        changingType = true;
        switch (nextType)
        {
            case ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED:
                anim?.SetTrigger("appear");
                BoardAudio.PlaySound(World, "appearStipedColorBomb", 0);
                break;
            case ItemsTypes.PACKAGE:
                anim?.SetTrigger("appear");
                BoardAudio.PlaySound(World, "appearPackage", 0);
                break;
            case ItemsTypes.BOMB:
                anim?.SetTrigger("appear");
                BoardAudio.PlaySound(World, "appearStipedColorBomb", 0);
                COLOR = BombColor;
                break;
        }

        // Without an animator no end event can come, so there is nothing to wait for.
        while (!appeared && anim is { Controller: not null })
        {
            yield return Wait.FixedStep;
        }

        changingType = false;
        switch (nextType)
        {
            case ItemsTypes.NONE:
                yield break;
            case ItemsTypes.VERTICAL_STRIPPED:
                ShowSprite(At(stripedItems, COLOR)?.vertical);
                break;
            case ItemsTypes.HORIZONTAL_STRIPPED:
                ShowSprite(At(stripedItems, COLOR)?.horizontal);
                break;
            case ItemsTypes.PACKAGE:
                ShowSprite(At(packageItems, COLOR));
                break;
            case ItemsTypes.BOMB:
                ShowSprite(At(bombItems, 0));
                break;
        }

        currentType = nextType;
        debugType = nextType;
        nextType = ItemsTypes.NONE;
    }

    /// <summary>
    /// Called by the swap for a line of four: keeps the swipe and sets the pending kind, striped
    /// across for a swipe across and down for a swipe down.
    /// </summary>
    public void SetStrippedExtra(Vector2 dir)
    {
        moveDirection = dir;
        nextType = Math.Abs(dir.X) > Math.Abs(dir.Y) ? ItemsTypes.HORIZONTAL_STRIPPED : ItemsTypes.VERTICAL_STRIPPED;
    }

    /// <summary>Takes the piece off the board without score: quietly (after its fade) for a reshuffle, else at once.</summary>
    public void RemoveFromBoard(bool quietly)
    {
        if (square != null && square.item == this)
        {
            square.item = null;
        }

        square = null;
        if (quietly)
        {
            anim?.SetTrigger("disAppear");
        }

        World.Destroy(GameObject, quietly ? 1f : 0f);
    }

    /// <summary>Animation event at the end of the appear animation: the piece has come into being and starts its idle breathing.</summary>
    public void SetAppeared()
    {
        appeared = true;
        StartIdleAnim();
        if (currentType == ItemsTypes.PACKAGE)
        {
            anim?.SetBool("package_idle", true);
        }
    }

    /// <summary>Animation event at the end of the destroy animation: the clear may go on.</summary>
    public void SetAnimationDestroyingFinished()
    {
        animationFinished = true;
        if (LevelManager.THIS is { } manager)
        {
            manager.itemsHided = true;
        }
    }
}
