using System.Numerics;

namespace Ragswing.Platform.Rendering;

/// <summary>A strip through a list of points; width and colour run from the first point to the last.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _points = new Vector3[2];
    private int _count;

    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;

    /// <summary>When false the points are local to the object and follow its pose.</summary>
    public bool useWorldSpace = true;

    public float width
    {
        get => startWidth;
        set { startWidth = value; endWidth = value; }
    }

    public Color color
    {
        get => startColor;
        set { startColor = value; endColor = value; }
    }

    /// <summary>Setting a larger count adds points at the origin; a smaller one drops the last points.</summary>
    public int positionCount
    {
        get => _count;
        set
        {
            value = Math.Max(0, value);
            EnsureCapacity(value);
            for (var i = _count; i < value; i++) _points[i] = Vector3.Zero;
            _count = value;
        }
    }

    public void SetPositions(Vector3[] positions)
    {
        EnsureCapacity(positions.Length);
        Array.Copy(positions, _points, positions.Length);
        _count = positions.Length;
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        _points[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[index];
    }

    /// <summary>The points in world space, for drawing.</summary>
    public Vector3 GetWorldPosition(int index) =>
        useWorldSpace ? GetPosition(index) : transform.TransformPoint(GetPosition(index));

    private void EnsureCapacity(int n)
    {
        if (n <= _points.Length) return;
        Array.Resize(ref _points, Math.Max(n, _points.Length * 2));
    }
}
