using Ragswing.Game.content;
using Ragswing.Game.levels;
using Ragswing.Game.scenes;
using Ragswing.Platform.Storage;

namespace Ragswing.Game;

/// <summary>
/// Starts making, on worker threads, the pictures and sounds the first scenes need, so that a host
/// that calls this before opening its window shows the splash without waiting for them, and runs
/// the level file code once so the first level opened does not wait for it to compile. Every
/// picture and clip is made once behind a thread-safe lazy value: the scene that needs one first
/// simply waits for it, and the result is the same whichever thread made it.
/// </summary>
public static class WarmUp
{
    // What the splash and the service object's dialogs draw in their first frames.
    private static readonly string[] FirstPictures = ["button"];

    /// <summary>Compiles the level file reader and writer, so the first level opened or saved does not wait for it.</summary>
    public static bool LevelFiles() => LevelFileWarmUp.Run(ObjectData.Layout, ObjectData.Make);

    public static void Begin()
    {
        UiKit.PaintAhead(ServicePanels.PanelSizes);
        foreach (var name in FirstPictures) Task.Run(() => Art.TryGet(name, out _));
        foreach (var name in Sounds.RegistryNames) Task.Run(() => Sounds.TryGet(name, out _));
        Task.Run(LevelFiles);
    }
}
