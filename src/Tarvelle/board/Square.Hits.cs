using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>What one hit does to a cell's layers, and how a removed obstacle flies off the board.</summary>
public sealed partial class Square
{
    /// <summary>Seconds a removed layer lives on while it flies off.</summary>
    public const float LayerLifetime = 1.5f;

    /// <summary>One hit on the cell: clearing its piece or sweeping over it calls this; it also knocks the solid and thriving blocks beside it.</summary>
    public void DestroyBlock()
    {
        if (type == SquareTypes.UNDESTROYABLE)
        {
            return;
        }

        // A solid or thriving block takes the hit itself and does not hand it on, so a hit reaches one cell beyond at most.
        if (type is not (SquareTypes.SOLIDBLOCK or SquareTypes.THRIVING))
        {
            foreach (var neighbour in GetAllNeghbors())
            {
                if (neighbour.type is SquareTypes.SOLIDBLOCK or SquareTypes.THRIVING)
                {
                    neighbour.DestroyBlock();
                }
            }
        }

        if (block.Count == 0)
        {
            return;
        }

        var manager = Manager;
        var top = block[^1];
        switch (type)
        {
            case SquareTypes.BLOCK:
                manager.CheckCollectedTarget(block[0]);
                manager.PopupScore(manager.scoreForBlock, Transform.Position, 0);
                manager.targetBlocks--;
                top.SetActive(false);
                break;
            case SquareTypes.WIREBLOCK:
                manager.PopupScore(manager.scoreForWireBlock, Transform.Position, 0);
                break;
            case SquareTypes.SOLIDBLOCK:
                manager.PopupScore(manager.scoreForSolidBlock, Transform.Position, 0);
                break;
            case SquareTypes.THRIVING:
                manager.PopupScore(manager.scoreForThrivingBlock, Transform.Position, 0);
                manager.thrivingBlockDestroyed = true;
                break;
        }

        if (type != SquareTypes.BLOCK)
        {
            LaunchLayer(top);
        }

        World.Destroy(top, LayerLifetime);
        if (block.Count > 1)
        {
            type = SquareTypes.BLOCK;
        }

        block.RemoveAt(block.Count - 1);
        if (block.Count == 0)
        {
            type = SquareTypes.EMPTY;
        }
    }

    /// <summary>The push a removed obstacle gets, relative to itself: sideways by chance, always upwards.</summary>
    internal static Vector2 FlyForce(GameRandom random)
    {
        var x = random.InsideUnitCircle.X;
        var a = random.Range(30, 200);
        var b = random.Range(100, 150);
        return new Vector2(x * a, b);
    }

    /// <summary>Name of the clip a removed obstacle spins with.</summary>
    public const string FlyClip = "BrickRotate";

    private void LaunchLayer(GameObject layer)
    {
        BoardAudio.PlaySound(World, "block_destroy", 0);
        layer.GetComponent<Animation>()?.Play(FlyClip);
        BoardLook.SetSortingOrder(layer, 4);
        var body = layer.GetComponent<Rigidbody2D>() ?? layer.AddComponent<Rigidbody2D>();
        body.AddRelativeForce(FlyForce(World.Random));
    }
}
