using Ragswing.Platform.Scenes;

namespace Ragswing.Desktop;

/// <summary>A small scene that exercises every kind of drawing, for trying the backend on its own.</summary>
public static class DemoScene
{
    public const string Name = "demo";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        _ = new GameObject("demo root");
    }
}
