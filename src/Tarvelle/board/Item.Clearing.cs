using System.Numerics;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>
/// Clearing one piece: it leaves its cell at once, shows its clear, pays its score, counts for the
/// targets, hits its cell, sets off its special's effect and leaves its pending special behind.
/// </summary>
public sealed partial class Item
{
    /// <summary>Seconds a package waits before its firework and explosion.</summary>
    public const float PackageDelay = 0.1f;

    /// <summary>Seconds a time-bonus piece adds to a time level.</summary>
    public const int TimeBonusSeconds = 5;

    /// <summary>Name of the time-bonus marker's flight clip.</summary>
    public const string TimeBonusFlyClip = "5secfly";

    /// <summary>Starts clearing the piece; does nothing when it is already being cleared.</summary>
    public void DestroyItem(bool showScore = false, bool explEffect = false)
    {
        if (destroying || IsDestroyed)
        {
            return;
        }

        destroying = true;
        if (square != null && square.item == this)
        {
            // The cell is free at once and can be fallen into or refilled.
            square.item = null;
        }

        if (GameObject.ActiveInHierarchy)
        {
            StartCoroutine(DestroyCor(showScore, explEffect));
        }
        else
        {
            World.Destroy(GameObject);
        }
    }

    /// <summary>The clearing routine: the start by kind, time bonus, score, target count, the hit on the cell, the special's effect and the special left behind.</summary>
    public IEnumerator<Wait> DestroyCor(bool showScore, bool explEffect)
    {
        var manager = LevelManager.THIS;
        var cell = square;
        var kind = currentType;
        var position = Transform.Position;
        switch (kind)
        {
            case ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED:
                anim?.SetTrigger("destroy");
                break;
            case ItemsTypes.PACKAGE:
                anim?.SetTrigger("destroy");
                yield return Wait.Seconds(PackageDelay);
                Firework(manager, position);
                break;
            case ItemsTypes.NONE:
                anim?.SetTrigger("destroy");
                Explosion(manager, position, explEffect);
                break;
        }

        TakeTimeBonus(manager);
        if (manager != null)
        {
            if (showScore)
            {
                manager.PopupScore(manager.scoreForItem, position, COLOR);
            }

            manager.CheckCollectedTarget(GameObject);
        }

        // Without an animator no end event can come, so there is nothing to wait for.
        while (kind == ItemsTypes.NONE && !animationFinished && anim is { Controller: not null })
        {
            yield return Wait.FixedStep;
        }

        cell?.DestroyBlock();

        // The kind is read again: an explosion that has already gone off turned its package plain.
        switch (currentType)
        {
            case ItemsTypes.VERTICAL_STRIPPED:
                DestroyVertical();
                break;
            case ItemsTypes.HORIZONTAL_STRIPPED:
                DestroyHorizontal();
                break;
            case ItemsTypes.PACKAGE:
                DestroyPackage();
                break;
            case ItemsTypes.BOMB:
                if (manager is { gameStatus: GameState.PreWinAnimations } && manager.GetRandomItems(1) is [var target])
                {
                    CheckChocoBomb(this, target);
                }

                break;
        }

        LeavePendingSpecial(cell);
        World.Destroy(GameObject);
    }

    /// <summary>Takes the piece off the board quietly for a reshuffle: no score, no target, no hit.</summary>
    public void SmoothDestroy()
    {
        if (!IsDestroyed && GameObject.ActiveInHierarchy)
        {
            StartCoroutine(SmoothDestroyCor());
        }
        else
        {
            RemoveFromBoard(false);
        }
    }

    /// <summary>The quiet removal: the cell lets go at once, the piece fades and is gone a second later.</summary>
    public IEnumerator<Wait> SmoothDestroyCor()
    {
        RemoveFromBoard(true);
        yield break;
    }

    private void LeavePendingSpecial(Square? cell)
    {
        if (nextType == ItemsTypes.NONE || cell == null)
        {
            return;
        }

        // A piece that already fell into the cell takes the special instead, so the cell keeps one piece and the special is not lost.
        var made = cell.item is { IsDestroyed: false, destroying: false } fallenIn ? fallenIn : cell.GenItem(true);
        if (made == null)
        {
            return;
        }

        made.nextType = nextType;
        made.SetColor(COLOR);
        made.ChangeType();
    }

    private void Firework(LevelManager? manager, Vector3 position)
    {
        var firework = manager?.ShowEffect(LevelManager.FireworkTemplate, position);
        var emitter = firework?.GetComponentInChildren<ParticleEmitter>(true);
        if (emitter != null && manager != null && COLOR >= 0 && COLOR < manager.scoresColors.Length)
        {
            emitter.StartColor = manager.scoresColors[COLOR];
        }
    }

    private void Explosion(LevelManager? manager, Vector3 position, bool explEffect)
    {
        var effect = manager?.GetExplFromPool();
        if (effect != null)
        {
            if (effect.GetComponent<ItemAnimEvents>() is { } events)
            {
                events.item = this;
            }

            effect.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            effect.Transform.Position = position;
            effect.GetComponent<Animator>()?.SetInteger("color", COLOR);
            BoardAudio.PlayRandom(World, "destroy");
        }

        if (explEffect)
        {
            manager?.ShowEffect(LevelManager.ReplaceTemplate, position);
        }
    }

    private void TakeTimeBonus(LevelManager? manager)
    {
        if (manager is not { limitType: LIMIT.TIME } || Transform.Find("5sec") is not { } marker)
        {
            return;
        }

        // The badge leaves the piece and flies off on its own while the piece bursts.
        var badge = marker.GameObject;
        badge.Transform.SetParent(Transform.Parent, true);
        badge.Transform.LocalScale *= Transform.LocalScale;
        badge.GetComponent<Animation>()?.Play(TimeBonusFlyClip);
        World.Destroy(badge, LevelManager.EffectLifetime);
        if (manager.gameStatus == GameState.Playing)
        {
            manager.Limit += TimeBonusSeconds;
        }
    }
}
