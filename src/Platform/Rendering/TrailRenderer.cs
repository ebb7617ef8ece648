using System.Numerics;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Timing;

namespace Ragswing.Platform.Rendering;

/// <summary>
/// A fading strip behind a moving object. Its point history is sampled once per frame (after the late
/// frame hooks) from the object's position; points older than <see cref="time"/> scaled seconds drop.
/// The newest point gets the start width and colour.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    /// <summary>Enough for a long, fine trail; when full, the oldest point makes room.</summary>
    public const int MaxPoints = 512;

    public float time = 1f;
    public float startWidth = 0.2f;
    public float endWidth;
    public Color startColor = Color.white;
    public Color endColor = Color.white.WithAlpha(0);
    public bool emitting = true;

    /// <summary>A new point is added only once the object has moved this far from the last one.</summary>
    public float minVertexDistance = 0.05f;

    [SkipCopy] private Vector3[] _points = Array.Empty<Vector3>();
    [SkipCopy] private double[] _times = Array.Empty<double>();
    [SkipCopy] private int _head;
    [SkipCopy] private int _count;

    public Color color
    {
        get => startColor;
        set { startColor = value; endColor = value.WithAlpha(0); }
    }

    /// <summary>The number of points in the history.</summary>
    public int positionCount => _count;

    /// <summary>Point i of the history, 0 the newest.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[Slot(index)];
    }

    /// <summary>Scaled time at which point i was added, 0 the newest.</summary>
    public double GetTime(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _times[Slot(index)];
    }

    public void Clear()
    {
        _count = 0;
        _head = 0;
    }

    private int Slot(int newestIndex) => (_head - newestIndex + MaxPoints) % MaxPoints;

    /// <summary>Drops points that are too old and adds the object's position when it has moved.</summary>
    internal void Sample(double now)
    {
        var life = Math.Max(0, time);
        while (_count > 0 && now - _times[Slot(_count - 1)] > life) _count--;
        if (!emitting || !IsVisibleInScene) return;
        var p = transform.position;
        if (_count > 0 && Vector3.DistanceSquared(p, _points[_head]) < minVertexDistance * minVertexDistance) return;
        if (_points.Length == 0)
        {
            _points = new Vector3[MaxPoints];
            _times = new double[MaxPoints];
        }
        _head = (_head + 1) % MaxPoints;
        _points[_head] = p;
        _times[_head] = now;
        if (_count < MaxPoints) _count++;
    }

    protected internal override void OnAttached() => RenderSystem.Current.Register(this);
    protected internal override void OnDetached() => RenderSystem.Current.Unregister(this);

    internal static double Now => Time.time;
}
