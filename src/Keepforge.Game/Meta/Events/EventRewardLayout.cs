using System.Numerics;

namespace Keepforge.Game.Meta.Events;

/// <summary>Where the reward path puts its tiles and the lines between them.</summary>
/// <remarks>
/// Positions are centres measured from the content's top left, x to the right and y downwards. The tiles run in a snake of
/// two per row: row 0 left to right, row 1 right to left, and so on; a line joins each tile to the next, across the row or
/// down the column where the snake turns.
/// </remarks>
public sealed record EventRewardLayout(float TileWidth, float TileHeight, float PanelWidth, float LineLength,
    float VerticalDistanceBetweenCells = 600f, float HeightPadding = 10f)
{
    public float WidthPadding => (PanelWidth - (2 * TileWidth)) / 3f;

    /// <summary>The height of the content for <paramref name="count"/> rewards.</summary>
    public float ContentHeight(int count) => TileHeight + (2 * HeightPadding) + (VerticalDistanceBetweenCells * (count / 2));

    public Vector2 TileCentre(int index)
    {
        var row = index / 2;
        var leftToRight = row % 2 == 0;
        var right = (index % 2 == 1) == leftToRight;
        var x = right ? (3 * TileWidth / 2) + (2 * WidthPadding) : (TileWidth / 2) + WidthPadding;
        return new Vector2(x, HeightPadding + (TileHeight / 2) + (row * VerticalDistanceBetweenCells));
    }

    /// <summary>The line between reward <paramref name="j"/> and the next: its centre and whether it runs across.</summary>
    public (Vector2 Centre, bool Horizontal) Line(int j)
    {
        var k = j / 2;
        if (j % 2 == 0)
            return (new Vector2((LineLength / 2) + TileWidth + WidthPadding, (TileHeight / 2) + HeightPadding + (k * VerticalDistanceBetweenCells)), true);
        var x = k % 2 == 0 ? (3 * TileWidth / 2) + (2 * WidthPadding) : (TileWidth / 2) + WidthPadding;
        return (new Vector2(x, TileHeight + HeightPadding + LineLength - 50f + (k * VerticalDistanceBetweenCells)), false);
    }
}
