using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using Ragswing.Game.scenes;
using Ragswing.Game.shell;

namespace Ragswing.Game.gameplay;

/// <summary>
/// Lists the hang points that the figure's surroundings have touched, in the order first seen.
/// The surroundings are the circle collider on this object. It meets nothing in the simulation:
/// every fixed step, before the world steps, it is tested against the hang points here, with the
/// same test and at the same moment as a trigger would be, but without the garbage the library's
/// trigger test makes for every pair in reach on every step.
/// </summary>
public sealed class dtectionPlayer : Behaviour
{
    public static dtectionPlayer? instance;

    public List<GameObject> obj = new();

    private Collider2D? _area;
    private readonly List<Collider2D> _touched = new();
    // What the list holds, so a look over thousands of seen points stays cheap.
    private readonly HashSet<GameObject> _listed = new();

    protected override void OnStart()
    {
        instance = this;
        _area = GetComponent<Collider2D>();
        gameObject.Scene?.GetSystem(static _ => new DetectorSteps()).Add(this);
    }

    /// <summary>One fixed step's look: hang points the area touches join the list.</summary>
    internal void Look()
    {
        if (!isActiveAndEnabled || !_area.IsAlive() || !_area.enabled) return;
        _touched.Clear();
        _area.OverlapCollider(_touched, 1 << FigureLayers.HangPoint);
        for (var i = 0; i < _touched.Count; i++)
        {
            var seen = _touched[i].gameObject;
            if (seen.tag != Tags.HangPoint && seen.tag != Tags.SpringPoint) continue;
            // The list is public: what else put there (or took away) counts too.
            if (_listed.Count != obj.Count) Relist();
            if (_listed.Add(seen)) obj.Add(seen);
        }
        _touched.Clear();
    }

    private void Relist()
    {
        _listed.Clear();
        foreach (var o in obj) _listed.Add(o);
    }

    /// <summary>Runs the detectors' looks on every fixed step, just before the physics world steps.</summary>
    private sealed class DetectorSteps : ISceneSystem
    {
        private readonly List<dtectionPlayer> _detectors = new();

        public int Order => PhysicsWorld.StepOrder - 1;

        public void Add(dtectionPlayer d)
        {
            if (!_detectors.Contains(d)) _detectors.Add(d);
        }

        public void FixedStep(float dt)
        {
            for (var i = _detectors.Count - 1; i >= 0; i--)
                if (!_detectors[i].IsAlive()) _detectors.RemoveAt(i);
            for (var i = 0; i < _detectors.Count; i++) _detectors[i].Look();
        }
    }
}
