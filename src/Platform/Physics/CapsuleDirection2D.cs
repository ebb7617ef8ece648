namespace Ragswing.Platform.Physics;

/// <summary>The axis along which a capsule is long; its ends are round.</summary>
public enum CapsuleDirection2D
{
    Vertical,
    Horizontal,
}
