using System.Numerics;

namespace Tarvelle.Board;

/// <summary>One piece of the board's outline: the cell it hangs on, which of the three outline sprites, its turn and its offset from the cell's centre.</summary>
public readonly record struct OutlinePiece(int Col, int Row, int Sprite, float Rotation, Vector2 Offset);
