/*
 * Gives engine tests a small scene of their own and a behaviour that records its hooks. Start
 * resets shared state first, then creates the host, registers the builder under a scene name and
 * loads it, so the objects exist when it returns.
 */
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.Tests.Engine;

/// <summary>A headless host with one scene built by the test itself.</summary>
internal static class TestWorld
{
    public static HeadlessHost Start(Action<Scene> build, string? configDir = null, string scene = "test")
    {
        TestState.Reset();
        var host = new HeadlessHost(configDir, Path.Combine(Path.GetTempPath(), "ragswing-tests-data"));
        SceneManager.Register(scene, build);
        host.LoadScene(scene);
        return host;
    }

    /// <summary>
    /// A fresh GUID names each folder, so no two calls share settings files.
    /// </summary>
    public static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ragswing-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}

/// <summary>Writes every hook it receives into a shared journal.</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> journal = new();
    public string label = "";

    /// <summary>
    /// Reads label at the time of the call, so it has to be set before the first hook, normally
    /// inside the scene builder.
    /// </summary>
    private void Note(string hook) => journal.Add($"{label}.{hook}");

    protected override void OnCreate() => Note("create");
    protected override void OnEnabled() => Note("enable");
    protected override void OnDisabled() => Note("disable");
    protected override void OnStart() => Note("start");
    protected override void OnFrame() => Note("frame");
    protected override void OnLateFrame() => Note("late");
}
