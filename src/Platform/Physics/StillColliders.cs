using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.Physics;

/// <summary>
/// Colliders that stand still on a static body of their own (level pieces) rest out of the physics
/// sync until something they depend on changes: their transform or an ancestor's moves, their object's
/// layer, activity or parent changes, their shape or material is edited, or a body comes or goes
/// above them. Each transform counts the resting colliders on it and below, so a move only walks down
/// where there is something to wake, and a level of thousands of pieces costs nothing per step.
/// </summary>
internal static class StillColliders
{
    /// <summary>Takes a collider out of its world's sync until it is woken.</summary>
    public static void Rest(Collider2D c)
    {
        c.still = true;
        c.stillRound = c.builtRound;
        if (c.stillRound) c.transform.stillRoundHere++;
        for (var t = c.transform; t is not null; t = t.parent) t.stillBelow++;
    }

    /// <summary>Back into its world's sync.</summary>
    public static void Wake(Collider2D c)
    {
        if (!c.still) return;
        Forget(c);
        c.world?.Woken(c);
    }

    /// <summary>No longer resting, without handing it back to a world (it is leaving it).</summary>
    public static void Forget(Collider2D c)
    {
        if (!c.still) return;
        c.still = false;
        if (c.stillRound && c.transform.stillRoundHere > 0) c.transform.stillRoundHere--;
        for (var t = c.transform; t is not null; t = t.parent)
            if (t.stillBelow > 0) t.stillBelow--;
    }

    /// <summary>
    /// The transform's pose changed: wake what rests on it and below. A turn alone leaves resting
    /// round pieces on the transform itself asleep (a spinning saw), since a circle about its own
    /// origin is the same shape at any angle; everything below it still moves.
    /// </summary>
    public static void Moved(Transform t, bool turnOnly)
    {
        var keepRound = turnOnly && float.IsFinite(t.localRotation.Z) && float.IsFinite(t.localRotation.W);
        var woke = WakeTree(t, keepRound);
        if (woke == 0) return;
        for (var p = t.parent; p is not null; p = p.parent)
            p.stillBelow = Math.Max(0, p.stillBelow - woke);
    }

    /// <summary>Wakes the colliders on one object (its layer changed).</summary>
    public static void WakeOn(GameObject obj)
    {
        var comps = obj.components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D c) Wake(c);
    }

    private static int WakeTree(Transform t, bool keepRound)
    {
        var woke = 0;
        var comps = t.gameObject.components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider2D { still: true } c || (keepRound && c.stillRound)) continue;
            c.still = false;
            c.world?.Woken(c);
            woke++;
        }
        var children = t.children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].stillBelow > 0) woke += WakeTree(children[i], false);
        // Recounted from what is left, so a count gone stale heals on the next move.
        var left = 0;
        if (keepRound)
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Collider2D { still: true }) left++;
        t.stillRoundHere = left;
        for (var i = 0; i < children.Count; i++) left += children[i].stillBelow;
        t.stillBelow = left;
        return woke;
    }
}
