using System.Numerics;
using System.Runtime.CompilerServices;

namespace Keepforge.Platform.Rendering;

/// <summary>
/// Small images copied side by side into one bigger image, so that merged geometry of many looks (particles, sprites,
/// the palettes of small models) can share one texture and one draw call. Each image sits in a cell of its own with a
/// one-pixel border repeating its edge, so bilinear filtering at its edge reads what a clamped texture of its own would.
/// </summary>
/// <remarks>
/// Cells are all <see cref="CellSize"/> pixels square (plus the border): images larger than that are not taken. An image
/// whose version changes is copied again into its cell. A full atlas takes no more images until the next frame begins,
/// when it starts again empty and the images in use are added back as they are asked for; so a frame that needs more
/// images than the atlas holds still draws right, some of them with textures of their own.
/// </remarks>
internal sealed class TextureAtlas
{
    private readonly Dictionary<Image, Cell> cells = new(ReferenceEqualityComparer.Instance);
    private readonly int columns;
    private readonly int capacity;
    private bool changed;

    public TextureAtlas(int cellSize = 64, int columns = 16)
    {
        if (cellSize <= 0 || columns <= 0)
            throw new ArgumentOutOfRangeException(nameof(cellSize), "An atlas needs a positive cell size and column count.");
        CellSize = cellSize;
        this.columns = columns;
        capacity = columns * columns;
        var side = columns * (cellSize + 2);
        Image = new Image(side, side);
    }

    /// <summary>The widest and tallest an image may be to be taken in.</summary>
    public int CellSize { get; }

    /// <summary>The shared picture; its version goes up whenever a cell is written.</summary>
    public Image Image { get; }

    /// <summary>How many images the atlas holds now.</summary>
    public int Count => cells.Count;

    /// <summary>Whether the image is small enough to be taken in.</summary>
    public bool Fits(Image image) => image.Width <= CellSize && image.Height <= CellSize;

    /// <summary>
    /// Where the image is in the atlas, as an offset and scale of texture coordinates: a point (u, v) of the image is at
    /// offset + (u, v) * scale of the atlas. Copies the image in first if it is not there yet or has changed since.
    /// </summary>
    /// <returns>False if the image is too big for a cell, or the atlas is full for this frame.</returns>
    public bool TryPlace(Image image, out Vector4 rect)
    {
        rect = default;
        if (!Fits(image))
            return false;
        if (!cells.TryGetValue(image, out var cell))
        {
            if (cells.Count == capacity)
                return false;
            cell = new Cell(cells.Count, int.MinValue);
            cells[image] = cell;
        }
        if (cell.Version != image.Version)
        {
            Copy(image, cell.Slot);
            cells[image] = cell with { Version = image.Version };
            changed = true;
        }
        var pitch = CellSize + 2;
        var side = (float)Image.Width;
        var x = cell.Slot % columns * pitch + 1;
        var y = cell.Slot / columns * pitch + 1;
        rect = new Vector4(x / side, y / side, image.Width / side, image.Height / side);
        return true;
    }

    /// <summary>Starts a frame: a full atlas is emptied so that this frame's images can be taken in.</summary>
    public void BeginFrame()
    {
        if (cells.Count == capacity)
            cells.Clear();
    }

    /// <summary>Bumps the atlas image's version if any cell was written since the last call, so it is uploaded once a frame at most.</summary>
    public void Commit()
    {
        if (!changed)
            return;
        Image.Version++;
        changed = false;
    }

    private void Copy(Image image, int slot)
    {
        var pitch = CellSize + 2;
        var left = slot % columns * pitch;
        var top = slot / columns * pitch;
        var target = Image.Pixels;
        var source = image.Pixels;
        var w = image.Width;
        var h = image.Height;
        var stride = Image.Width * 4;
        // Rows -1 .. h and columns -1 .. w of the cell, each read from the nearest pixel of the image.
        for (var row = -1; row <= h; row++)
        {
            var from = Math.Clamp(row, 0, h - 1) * w * 4;
            var to = (top + 1 + row) * stride + (left + 1) * 4;
            Buffer.BlockCopy(source, from, target, to, w * 4);
            Unsafe.CopyBlock(ref target[to - 4], ref source[from], 4);
            Unsafe.CopyBlock(ref target[to + w * 4], ref source[from + (w - 1) * 4], 4);
        }
    }

    private readonly record struct Cell(int Slot, int Version);
}
