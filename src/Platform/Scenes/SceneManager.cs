namespace Ragswing.Platform.Scenes;

/// <summary>Scene loading by name from registered builders, for game code.</summary>
public static class SceneManager
{
    private static SceneDirector D => Hosting.Engine.CurrentScenes;

    /// <summary>Registers the code that builds a scene; the builder creates its objects in the fresh scene.</summary>
    public static void Register(string name, Action<Scene> builder) => D.Register(name, builder);

    public static bool IsRegistered(string name) => D.IsRegistered(name);

    /// <summary>Asks for a scene; the switch happens at the end of the current frame.</summary>
    public static void LoadScene(string name) => D.RequestLoad(name);

    public static string ActiveSceneName => D.Active?.name ?? "";
    public static Scene? ActiveScene => D.Active;

    internal static Scene? ActiveSceneOrNull => Hosting.Engine.HasCurrent ? D.Active ?? D.Persistent : null;
    internal static void QueueRemoval(GameObject obj) => D.QueueRemoval(obj);
    internal static void QueueRemoval(Component component) => D.QueueRemoval(component);
    internal static void DestroyLater(GameObject obj, float delay) => D.DestroyLater(obj, delay);
    internal static void Spawn(GameObject root, Scene? scene) => D.Spawn(root, scene);
    internal static void MakePersistent(GameObject root) => D.MakePersistent(root);
    internal static GameObject? FindActive(string key, Func<GameObject, string, bool> match) => D.FindActive(key, match);
    internal static void CollectActive(string key, Func<GameObject, string, bool> match, List<GameObject> into) => D.CollectActive(key, match, into);
}
