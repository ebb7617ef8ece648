using Ragswing.Game.shell;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;
using Ragswing.Platform.Timing;

namespace Ragswing.Game.gameplay;

// The loss watch and the progress along the track.
public sealed partial class ropeshoote
{
    /// <summary>How far below the level's lowest solid piece a fall ends the run.</summary>
    public const float FallDepth = 40f;

    /// <summary>The height under which the run is lost; set when the run starts, once the level stands.</summary>
    private float? _fallFloor;

    /// <summary>How long the figure may lie still with no hang point in reach before the run is over.</summary>
    public const float StuckAfter = 3f;
    /// <summary>Slower than this (units per second) the figure counts as lying still.</summary>
    private const float StillSpeed = 0.5f;
    private float _stuckFor;

    /// <summary>Turns a loss flagged by a body part, or a fall off the level, into the lose panel, once.</summary>
    private void detectlose()
    {
        WatchStuck();
        if (!dead && _fallFloor is { } floor && RunnerPosition() is { } at && at.Y < floor)
        {
            stopfire = true;
            noteEnd(EndCauses.Fell);
            dead = true;
        }
        if (!dead || wining || panelshowed) return;
        var body = player.IsAlive() ? player.GetComponent<Rigidbody2D>() : null;
        if (body is not null) body.constraints = RigidbodyConstraints2D.FreezePositionX;
        panelWinLose("Lose");
    }

    /// <summary>
    /// A figure lying still on a ledge with nothing ahead in reach can never fire again: after a
    /// moment the run is lost instead of waiting for a press that can do nothing.
    /// </summary>
    private void WatchStuck()
    {
        var body = player.IsAlive() ? player.GetComponent<Rigidbody2D>() : null;
        var stuck = !dead && !movecar && !HasRope && Timerst == 0f && _fallFloor is not null && body is not null &&
                    body.velocity.LengthSquared() < StillSpeed * StillSpeed &&
                    !(objtarget.IsAlive() && InReach(objtarget, reachBehind: false));
        if (!stuck)
        {
            _stuckFor = 0f;
            return;
        }
        _stuckFor += Time.deltaTime;
        if (_stuckFor < StuckAfter) return;
        stopfire = true;
        noteEnd(EndCauses.Stuck);
        dead = true;
    }

    /// <summary>Fills the progress bar and records how far the figure has come from the start.</summary>
    private void Getdistance()
    {
        if (!player.IsAlive()) return;
        var saved = Settings.GetString(Keys.LevelMode) == Keys.ModePlaySaved;
        var start = TrackEnd(ref _trackStart, saved ? "first" : "begining");
        var end = TrackEnd(ref _trackEnd, saved ? "last" : "Endtrack");
        if (start is null || end is null) return;
        var b = start.transform.position.X;
        var e = end.transform.position.X;
        var p = player.transform.position.X;
        if (imgfill is not null && e != b) imgfill.fillAmount = Math.Clamp(1f - 0.88f * (e - p) / (e - b), 0f, 1f);
        // Distance counts from the begin marker in the direction the run goes; a figure behind it
        // (thrown back, or on a level whose end lies before its begin) has crossed nothing yet.
        distancecrossed = Math.Max(0f, p - b);
        // The finish line counts at any height: a throw over the end trigger still wins. A ride in a
        // car is the car's to finish.
        if (!dead && !movecar && Timerst == 0f && e > b && p >= e) reachend();
    }

    /// <summary>The torso reached the end of the track: the win finish begins.</summary>
    public void reachend()
    {
        audiomanage.instance?.PlaySound("tada");
        wining = true;
        dead = true;
        enabledhangin();
        ball?.SetActive(false);
        stopfire = true;
        if (!slowdown) doslowdown(0.2f, false);
        stopfire = true;
        if (HasRope) rope!.breakForce = ReleaseBreakForce;
    }

    /// <summary>Where the run is: the car while the figure rides it, the figure otherwise.</summary>
    private System.Numerics.Vector3? RunnerPosition()
    {
        if (movecar && Carsprite is not null && Carsprite.gameObject.IsAlive()) return Carsprite.transform.position;
        return player.IsAlive() ? player.transform.position : null;
    }

    /// <summary>
    /// Sets the fall floor under the level's lowest solid piece (the figure's own parts aside), so a
    /// throw off either end of the track ends the run instead of a fall that never does.
    /// </summary>
    private void PlaceFallFloor()
    {
        var scene = SceneManager.ActiveScene;
        if (scene is null) return;
        var lowest = float.PositiveInfinity;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Lowest(roots[i], ref lowest);
        if (float.IsFinite(lowest)) _fallFloor = lowest - FallDepth;
    }

    // Walked in place: the level is thousands of objects, and a list of them all would be garbage.
    private void Lowest(GameObject obj, ref float lowest)
    {
        if (obj.ActiveInHierarchy && obj.GetComponent<Collider2D>() is { isTrigger: false } c && !IsFigure(obj))
            lowest = Math.Min(lowest, obj.transform.position.Y - Reach(c, obj.transform.lossyScale));
        var children = obj.transform.Children;
        for (var i = 0; i < children.Count; i++) Lowest(children[i].gameObject, ref lowest);
    }

    /// <summary>How far a collider can reach from its object's origin, whatever its turn: never less than its real extent.</summary>
    private static float Reach(Collider2D c, System.Numerics.Vector3 scale)
    {
        var s = new System.Numerics.Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var offset = (c.offset * s).Length();
        return offset + c switch
        {
            BoxCollider2D box => (box.size * s / 2f).Length(),
            CapsuleCollider2D capsule => (capsule.size * s / 2f).Length(),
            CircleCollider2D circle => circle.radius * MathF.Max(s.X, s.Y),
            PolygonCollider2D polygon => Farthest(polygon.points, s),
            _ => MathF.Max(s.X, s.Y),
        };
    }

    private static float Farthest(System.Numerics.Vector2[] points, System.Numerics.Vector2 scale)
    {
        // As the sequence maximum has it: a NaN counts only while nothing else was seen.
        if (points.Length == 0) return 0f;
        var most = (points[0] * scale).Length();
        for (var i = 1; i < points.Length; i++)
        {
            var d = (points[i] * scale).Length();
            if (d > most || float.IsNaN(most)) most = d;
        }
        return most;
    }

    private bool IsFigure(GameObject obj)
    {
        if (!player.IsAlive()) return false;
        for (var t = obj.transform; t is not null; t = t.parent)
            if (t == player.transform) return true;
        return false;
    }

    private GameObject? _trackStart, _trackEnd;

    /// <summary>The marker found last time while it still stands under that name; a scene search otherwise.</summary>
    private static GameObject? TrackEnd(ref GameObject? known, string name)
    {
        if (known is not null && known.IsAlive() && known.ActiveInHierarchy && known.name == name) return known;
        return known = GameObject.Find(name);
    }
}
