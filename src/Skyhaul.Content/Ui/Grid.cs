using System.Numerics;

namespace Skyhaul.Content.Ui;

/// <summary>
/// Equal cells in rows of <see cref="Columns"/>, with spacing between them: a row (one line of cells), a column (one
/// cell wide) or a grid. It hands out each cell's <see cref="Place"/>, measured from the grid's top left corner or
/// centred around a point.
/// </summary>
public readonly record struct Grid(int Columns, Vector2 Cell, Vector2 Spacing)
{
    /// <summary>One line of cells, left to right.</summary>
    public static Grid Row(Vector2 cell, float spacing) => new(int.MaxValue, cell, new Vector2(spacing, 0f));

    /// <summary>One cell wide, top to bottom.</summary>
    public static Grid Column(Vector2 cell, float spacing) => new(1, cell, new Vector2(0f, spacing));

    /// <summary>The top left of cell <paramref name="index"/> from the grid's top left.</summary>
    public Vector2 Offset(int index) =>
        new((index % Columns) * (Cell.X + Spacing.X), (index / Columns) * (Cell.Y + Spacing.Y));

    /// <summary>The size that <paramref name="count"/> cells take.</summary>
    public Vector2 Extent(int count)
    {
        if (count <= 0)
        {
            return Vector2.Zero;
        }
        int columns = Math.Min(count, Columns);
        int rows = ((count - 1) / Columns) + 1;
        return new Vector2((columns * Cell.X) + ((columns - 1) * Spacing.X), (rows * Cell.Y) + ((rows - 1) * Spacing.Y));
    }

    /// <summary>
    /// Cell <paramref name="index"/> with the grid's top left at <paramref name="origin"/> from <paramref name="anchor"/>
    /// (the parent's top left by default); each cell is placed by its own top left.
    /// </summary>
    public Place At(int index, Vector2 origin, Vector2? anchor = null) =>
        Place.At(anchor ?? Anchor.TopLeft, origin + Offset(index), Cell, Anchor.TopLeft);

    /// <summary>
    /// Cell <paramref name="index"/> of <paramref name="count"/>, the whole block centred on <paramref name="centre"/>
    /// from the parent's centre; each cell is placed by its own centre.
    /// </summary>
    public Place Around(int index, int count, Vector2 centre)
    {
        Vector2 c = centre - (Extent(count) / 2f) + Offset(index) + (Cell / 2f);
        return Place.At(Anchor.Center, c, Cell, Anchor.Center);
    }

    /// <summary>Builds <paramref name="count"/> cells from the top left at <paramref name="origin"/>; returns what each build made.</summary>
    public T[] Build<T>(int count, Vector2 origin, Func<int, Place, T> build)
    {
        var made = new T[count];
        for (int i = 0; i < count; i++)
        {
            made[i] = build(i, At(i, origin));
        }
        return made;
    }

    /// <summary>Builds <paramref name="count"/> cells centred on <paramref name="centre"/>; returns what each build made.</summary>
    public T[] BuildAround<T>(int count, Vector2 centre, Func<int, Place, T> build)
    {
        var made = new T[count];
        for (int i = 0; i < count; i++)
        {
            made[i] = build(i, Around(i, count, centre));
        }
        return made;
    }
}
