namespace Ragswing.Platform.Physics;

/// <summary>Movement a body is not allowed to make; any combination.</summary>
[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeRotation = 4,
    FreezeAll = FreezePositionX | FreezePositionY | FreezeRotation,
}
