using System.Numerics;
using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.UI;

/// <summary>
/// Lays the active child widgets out in rows from the top left. Cells are at least
/// <see cref="cellSize"/> and widen to fill the row (unless <see cref="fillRow"/> is off: then they
/// keep their size and the columns are centred); with <see cref="constraintCount"/> 0 as many
/// columns fit as the width allows. The grid grows its own height to hold every row.
/// </summary>
public sealed class GridLayoutGroup : Component
{
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    /// <summary>Fixed number of columns; 0 fits as many as the width allows.</summary>
    public int constraintCount;
    /// <summary>Resize the grid's height to its rows (when its anchors do not stretch vertically).</summary>
    public bool fitHeight = true;
    /// <summary>Cells widen to share the row's width; off, they keep the cell size (square entries stay square).</summary>
    public bool fillRow = true;

    /// <summary>The cell size, grown to the largest minimum that an active entry asks for.</summary>
    internal Vector2 MinCell()
    {
        var min = cellSize;
        foreach (var child in transform.Children)
        {
            if (!child.gameObject.activeSelf || child.gameObject.GetComponent<LayoutElement>() is not { } e) continue;
            min = Vector2.Max(min, new Vector2(e.minWidth, e.minHeight));
        }
        return min;
    }

    internal int Columns(float width)
    {
        if (constraintCount > 0) return constraintCount;
        var step = MathF.Max(1f, MinCell().X + spacing.X);
        return Math.Max(1, (int)MathF.Floor((width + spacing.X) / step));
    }

    internal int CountEntries()
    {
        var n = 0;
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].gameObject.activeSelf && children[i].gameObject.GetComponent<RectTransform>() is not null) n++;
        return n;
    }

    /// <summary>Grows or shrinks the grid to its content; returns true when it changed.</summary>
    internal bool FitHeight(float width)
    {
        var rt = GetComponent<RectTransform>();
        if (!fitHeight || rt is null || rt.anchorMin.Y != rt.anchorMax.Y) return false;
        var rows = (CountEntries() + Columns(width) - 1) / Columns(width);
        var h = rows == 0 ? 0 : rows * MinCell().Y + (rows - 1) * spacing.Y;
        if (rt.sizeDelta.Y == h) return false;
        rt.sizeDelta = new Vector2(rt.sizeDelta.X, h);
        return true;
    }

    /// <summary>Places the entries for a grid of this width (reference pixels).</summary>
    internal void Arrange(float width)
    {
        var cols = Columns(width);
        var min = MinCell();
        var cellW = fillRow ? MathF.Max(min.X, (width - spacing.X * (cols - 1)) / cols) : min.X;
        var cellH = min.Y;
        var used = Math.Min(cols, CountEntries()) * (cellW + spacing.X) - spacing.X;
        var left = fillRow ? 0f : MathF.Max(0f, (width - used) / 2f);
        var i = 0;
        var children = transform.Children;
        for (var c = 0; c < children.Count; c++)
        {
            var child = children[c];
            if (!child.gameObject.activeSelf) continue;
            var rt = child.gameObject.GetComponent<RectTransform>();
            if (rt is null) continue;
            var col = i % cols;
            var row = i / cols;
            rt.anchorMin = new Vector2(0f, 1f);
            rt.anchorMax = new Vector2(0f, 1f);
            rt.pivot = new Vector2(0f, 1f);
            rt.anchoredPosition = new Vector2(left + col * (cellW + spacing.X), -row * (cellH + spacing.Y));
            rt.sizeDelta = new Vector2(cellW, cellH);
            i++;
        }
    }
}
