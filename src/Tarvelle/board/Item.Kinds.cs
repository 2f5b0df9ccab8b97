using System.Collections;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>A piece changing kind, landing in its cell and leaving the board.</summary>
public sealed partial class Item
{
    /// <summary>The target slot an ingredient came from; its look follows it.</summary>
    public int ingredientSlot;

    /// <summary>Turns the piece into its pending kind; does nothing once the piece is gone.</summary>
    public void ChangeType()
    {
        if (!IsDestroyed && GameObject.ActiveInHierarchy)
        {
            StartCoroutine(ChangeTypeCor());
        }
    }

    /// <summary>Takes the piece off the board without score: quietly (after its fade) for a reshuffle, else at once.</summary>
    public void RemoveFromBoard(bool quietly)
    {
        if (square != null && square.item == this)
        {
            square.item = null;
        }

        square = null;
        World.Destroy(GameObject, quietly ? 1f : 0f);
    }

    /// <summary>Animation event at the end of the appear animation: the piece has come into being.</summary>
    public void SetAppeared() => appeared = true;

    private IEnumerator ChangeTypeCor()
    {
        var anim = GetComponent<Animator>();
        if (nextType != ItemsTypes.NONE && anim is { Controller: not null })
        {
            appeared = false;
            anim.SetTrigger("appear");
        }
        else
        {
            // Without an appear animation there is no end event to wait for.
            appeared = true;
        }

        if (nextType == ItemsTypes.BOMB)
        {
            COLOR = BombColor;
        }

        while (!appeared)
        {
            yield return Wait.FixedStep;
        }

        if (nextType == ItemsTypes.NONE)
        {
            yield break;
        }

        currentType = nextType;
        debugType = nextType;
        nextType = ItemsTypes.NONE;
    }

    private void Landed()
    {
        GetComponent<Animator>()?.SetTrigger("stop");
        BoardAudio.PlayRandomDrop();
    }
}
