namespace Ragswing.Desktop;

/// <summary>
/// Packs boxes into a strip of fixed width from the top down: the outline of what is placed so far
/// is kept as runs of equal depth, and each new box goes where it sits highest (leftmost on a tie).
/// Pictures of mixed heights leave far fewer holes than rows of shelves would.
/// </summary>
public sealed class Skyline
{
    private readonly int _width;
    // Runs left to right, covering the whole width: where each starts, how deep it is filled, how wide.
    private readonly List<(int X, int Y, int W)> _runs = new();

    public Skyline(int width)
    {
        _width = width;
        Reset();
    }

    /// <summary>The deepest row in use, i.e. how high a texture must be to hold everything placed.</summary>
    public int Depth { get; private set; }

    public void Reset()
    {
        _runs.Clear();
        _runs.Add((0, 0, _width));
        Depth = 0;
    }

    /// <summary>Finds a place for a w×h box within <paramref name="height"/> rows and takes it.</summary>
    public bool TryPlace(int w, int h, int height, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > _width) return false;
        var best = -1;
        for (var i = 0; i < _runs.Count && _runs[i].X + w <= _width; i++)
        {
            var top = RestingDepth(i, w);
            if (top + h > height) continue;
            if (best < 0 || top < y) { best = i; x = _runs[i].X; y = top; }
        }
        if (best < 0) return false;
        Take(best, x, y + h, w);
        Depth = Math.Max(Depth, y + h);
        return true;
    }

    /// <summary>How deep a box of width w starting at run i would rest: the deepest run under it.</summary>
    private int RestingDepth(int i, int w)
    {
        var depth = 0;
        for (var left = w; left > 0; i++)
        {
            depth = Math.Max(depth, _runs[i].Y);
            left -= _runs[i].W;
        }
        return depth;
    }

    private void Take(int index, int x, int depth, int w)
    {
        var end = x + w;
        _runs.Insert(index, (x, depth, w));
        var i = index + 1;
        while (i < _runs.Count && _runs[i].X < end)
        {
            var run = _runs[i];
            if (run.X + run.W <= end) { _runs.RemoveAt(i); continue; }
            _runs[i] = (end, run.Y, run.X + run.W - end);
            break;
        }
        // Neighbours of equal depth become one run, so the search stays short.
        for (var k = Math.Max(1, index); k < Math.Min(_runs.Count, index + 2); k++)
        {
            if (_runs[k - 1].Y != _runs[k].Y) continue;
            _runs[k - 1] = (_runs[k - 1].X, _runs[k - 1].Y, _runs[k - 1].W + _runs[k].W);
            _runs.RemoveAt(k);
            k--;
        }
    }
}
