using System.Diagnostics.CodeAnalysis;

namespace Ragswing.Platform.Scenes;

/// <summary>"Is this reference still something?" — false for null and for removed objects and components.</summary>
public static class Alive
{
    public static bool IsAlive([NotNullWhen(true)] this GameObject? obj) => obj is not null && !obj.removed;

    public static bool IsAlive([NotNullWhen(true)] this Component? component) =>
        component is not null && !component.removed && !component.gameObject.removed;

    public static bool IsAlive([NotNullWhen(true)] this Transform? transform) => transform is not null && !transform.gameObject.removed;
}
