namespace Ragswing.Platform.Physics;

/// <summary>Force acts over the next physics step (force × step); Impulse changes the velocity at once.</summary>
public enum ForceMode2D
{
    Force,
    Impulse,
}
