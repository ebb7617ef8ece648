using System.Numerics;
using Ragswing.Game.gameplay;
using Ragswing.Game.shell;
using Ragswing.Platform.Audio;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;

namespace Ragswing.Game.Tests.Hazards;

/// <summary>
/// The smallest scene a hazard needs: a run controller whose own hooks are held off (its fields are
/// set by the test), a stand-in figure, and whatever the test places. Settings live in memory.
/// </summary>
internal sealed class HazardWorld
{
    public readonly HeadlessHost Host;
    public ropeshoote Run = null!;
    public GameObject Figure = null!;

    private HazardWorld(string mode, Action<HazardWorld> place, int seed, IAudioBackend? audio)
    {
        TestState.Reset(audio);
        Host = new HeadlessHost(new EngineOptions { Seed = seed });
        SceneManager.Register("hazards", _ =>
        {
            Settings.SetString("LevelMode", mode);
            Run = new GameObject("run").AddComponent<ropeshoote>();
            // Its start hook would spawn a character and count down; the tests drive its fields instead.
            Run.enabled = false;
            Run.Timerst = 0;
            ropeshoote.instance = Run;
            Figure = Block("figure", new Vector3(-50, 0, 0), new Vector2(1, 2), "player", dynamic: true);
            Run.player = Figure;
            place(this);
        });
        Host.LoadScene("hazards");
    }

    public static HazardWorld Start(Action<HazardWorld> place, string mode = "stage", int seed = 12345, IAudioBackend? audio = null) =>
        new(mode, place, seed, audio);

    /// <summary>A box collider at a point; static unless dynamic (then without gravity, so it stays put until hit).</summary>
    public static GameObject Block(string name, Vector3 at, Vector2 size, string tag = GameObject.Untagged, bool dynamic = false, bool trigger = false, int layer = 0)
    {
        var block = new GameObject(name) { tag = tag, layer = layer };
        block.transform.position = at;
        if (dynamic)
        {
            var body = block.AddComponent<Rigidbody2D>();
            body.gravityScale = 0;
        }
        var box = block.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        return block;
    }

    public static GameObject Spawn(GameObject template, Vector3 at) => GameObject.Instantiate(template, at, Quaternion.Identity);

    public HazardWorld Step(int frames = 1) { Host.Step(frames); return this; }

    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => Host.StepUntil(condition, maxFrames);

    public static int CountNamed(string name)
    {
        var all = new List<GameObject>();
        SceneManager.ActiveScene!.CollectAll(all);
        return all.Count(o => o.name == name && o.IsAlive() && !o.IsRemovalPending);
    }

    /// <summary>Result panels shown for a loss: the run counts every lost panel in "adscont".</summary>
    public static int LostPanels => Settings.GetInt("adscont");
}

/// <summary>Counts the copies made of a template that carries it.</summary>
internal sealed class SpawnCounter : Behaviour
{
    public static int Count;
    protected override void OnCreate() => Count++;
}
