using System.Numerics;
using Ragswing.Game.gameplay;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game.hazards;

/// <summary>
/// Keeps the figure in view: looks ahead along the track at a fixed height, widens and follows
/// upwards when a throw carries the figure out of view, closes in during slow motion. Sizes and
/// positions change per rendered frame, whatever the time scale.
/// </summary>
public sealed class cameraFolowing : Behaviour
{
    public Transform? targerpos;
    public Vector3 offest = new(0f, 0f, -10f);
    public Vector3 pos;
    public float folownormal = 10f;

    public const float CloseUpFloor = 5f;
    public const float WideFloor = 24f;
    public const float NormalSize = 25f;
    public const float WideSize = 35f;
    public const float HighFigure = 10f;
    /// <summary>
    /// Once the run is over the close-up slides right until the figure stands this far across the
    /// view (a fraction of its width), by <see cref="AsideStep"/> units per rendered frame: the
    /// result panel takes the middle of the screen, and the player should see the figure it is
    /// about, not the panel over it.
    /// </summary>
    public const float ResultAt = 0.2f;
    public const float AsideStep = 0.25f;

    /// <summary>How far right of the figure the close-up looks now.</summary>
    public float aside;

    private Camera? _camera;
    private Camera? Cam => _camera ??= GetComponent<Camera>();

    protected override void OnStart()
    {
        var figure = ropeshoote.instance?.player;
        targerpos = figure.IsAlive() ? figure.transform : null;
    }

    protected override void OnFrame()
    {
        var run = ropeshoote.instance;
        if (run is null || !targerpos.IsAlive() || !run.slowdown) return;
        var t = targerpos.position;
        var cam = Cam;
        var over = run.wining || run.panelshowed;
        var wanted = cam is null ? 0f : (0.5f - ResultAt) * 2f * cam.orthographicSize * cam.aspect;
        aside = over ? MathF.Min(wanted, aside + AsideStep) : 0f;
        transform.position = new Vector3(t.X + aside, t.Y, -10f);
        if (cam is not null && cam.orthographicSize >= CloseUpFloor) cam.orthographicSize -= 1f;
    }

    protected override void OnLateFrame()
    {
        var run = ropeshoote.instance;
        var cam = Cam;
        if (run is null || cam is null || !targerpos.IsAlive()) return;
        var target = targerpos.position;

        if (!Camera.IsInsideViewport(cam.WorldToViewportPoint(target)) && !run.stopzominin) run.throwing = "zomUp";
        if (run.slowdown) return;

        var here = transform.position;
        pos = new Vector3(here.X, here.Y, 0f);

        if (run.stopzominin)
        {
            if (run.throwing == "zomUp")
            {
                if (cam.orthographicSize <= WideSize) folownormal = 0f;
                if (target.Y > HighFigure) pos.Y = target.Y;
                cam.orthographicSize += 0.5f;
                if (cam.orthographicSize >= WideSize)
                {
                    run.stopzominin = false;
                    folownormal = 10f;
                }
            }
            else
            {
                if (cam.orthographicSize <= NormalSize) folownormal = 0f;
                cam.orthographicSize += 0.5f;
                if (cam.orthographicSize >= NormalSize)
                {
                    run.stopzominin = false;
                    pos.Y = 0f;
                    folownormal = 10f;
                }
            }
        }

        if (run.throwing == "zomUp" && !run.stopzominin)
        {
            if (target.Y > HighFigure) pos.Y = target.Y;
            else run.throwing = "ZomIn";
        }
        else if (run.throwing == "ZomIn") pos.Y = 0f;

        if (run.throwing == "zomUp" && cam.orthographicSize > WideFloor && cam.orthographicSize <= WideSize)
            cam.orthographicSize += 0.5f;
        else if (run.throwing == "ZomIn" && cam.orthographicSize >= NormalSize)
            cam.orthographicSize -= 0.5f;

        if (run.HasRope) pos.Y = 0f;
        pos.X = target.X + folownormal;

        var goal = pos + offest;
        transform.position = Vector3.Lerp(here, goal, Math.Clamp(run.smothspeed, 0f, 1f));
    }
}
