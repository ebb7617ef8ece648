using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.Physics;

/// <summary>A collision shape on an object; a trigger reports entries instead of colliding.</summary>
public abstract class Collider2D : Component
{
    public bool isTrigger;
}
