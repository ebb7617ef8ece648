using Ragswing.Platform.Physics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game.hazards;

/// <summary>
/// A breakable wall (tag "Dwall"). When the car asks for a wall of this object's name to break,
/// the first such wall whose frame step runs vanishes and releases its fragments (its direct
/// children, hidden until then), which fall as loose pieces named "partwall".
/// </summary>
public sealed class destraction : Behaviour
{
    public const string FragmentName = "partwall";

    protected override void OnFrame()
    {
        if (RunModes.Editing) return;
        var run = RunAccess.Current;
        if (run is null || !run.explosewall) return;
        if (run.wallname != gameObject.name) return;
        destract();
        run.explosewall = false;
    }

    /// <summary>Hides the wall and its solid box, then lets every fragment go.</summary>
    public void destract()
    {
        var look = GetComponent<SpriteRenderer>();
        if (look is not null) look.enabled = false;
        var box = GetComponent<BoxCollider2D>();
        if (box is not null) box.enabled = false;

        // Showing a fragment leaves the child list as it is, so it is walked in place.
        var fragments = transform.Children;
        for (var i = 0; i < fragments.Count; i++)
        {
            fragments[i].gameObject.SetActive(true);
            fragments[i].gameObject.name = FragmentName;
        }
    }
}
