using System.Numerics;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.Rendering;

/// <summary>
/// An orthographic camera looking along +z from its position; it does not roll. The view is
/// 2 × <see cref="orthographicSize"/> units high and as wide as the screen's aspect makes it.
/// Viewport points run 0..1 across the view (y up) with z the depth in front of the camera; screen
/// points are pixels from the top-left corner, as the input reports them.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public bool enabled = true;
    public float orthographicSize = 5f;
    public Color backgroundColor = new(0.19f, 0.30f, 0.47f);

    /// <summary>The first active camera tagged "MainCamera", else the first active camera.</summary>
    public static Camera? main => RenderSystem.Current.MainCamera;

    public float aspect => Screen.height > 0 ? Screen.width / (float)Screen.height : 1f;

    private float HalfHeight => MathF.Max(orthographicSize, 1e-4f);
    private float HalfWidth => HalfHeight * aspect;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => Screen.height / (2f * HalfHeight);

    public bool IsActive => enabled && !IsRemoved && gameObject.ActiveInHierarchy && !gameObject.IsTemplate;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = transform.position;
        return new Vector3(
            (world.X - c.X + HalfWidth) / (2f * HalfWidth),
            (world.Y - c.Y + HalfHeight) / (2f * HalfHeight),
            world.Z - c.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var c = transform.position;
        return new Vector3(
            c.X + (viewport.X - 0.5f) * 2f * HalfWidth,
            c.Y + (viewport.Y - 0.5f) * 2f * HalfHeight,
            c.Z + viewport.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport) =>
        new(viewport.X * Screen.width, (1f - viewport.Y) * Screen.height, viewport.Z);

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(Screen.width > 0 ? screen.X / Screen.width : 0f, Screen.height > 0 ? 1f - screen.Y / Screen.height : 0f, screen.Z);

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point under a screen pixel; the z of the argument is the depth in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>Inside the view and in front of the camera; a point exactly on an edge counts as outside.</summary>
    public static bool IsInsideViewport(Vector3 viewport) =>
        viewport.X > 0f && viewport.X < 1f && viewport.Y > 0f && viewport.Y < 1f && viewport.Z > 0f;

    public bool IsVisible(Vector3 world) => IsInsideViewport(WorldToViewportPoint(world));

    protected internal override void OnAttached() => RenderSystem.Current.Register(this);
    protected internal override void OnDetached() => RenderSystem.Current.Unregister(this);
}
