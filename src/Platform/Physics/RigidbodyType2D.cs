namespace Ragswing.Platform.Physics;

/// <summary>Dynamic bodies are moved by forces and contacts, kinematic ones only by their velocity, static ones never.</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
