using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.Physics;

/// <summary>
/// A component the scene's physics world keeps track of: it joins the world when it enters the scene,
/// leaves it when removed, and any change of its activity makes the world re-check what exists.
/// </summary>
public abstract class PhysicsComponent : Component
{
    [SkipCopy] internal PhysicsWorld? world;
    [SkipCopy] internal bool active;

    private protected PhysicsComponent() { }

    internal abstract void JoinWorld(PhysicsWorld w);
    internal abstract void LeaveWorld(PhysicsWorld w);

    protected internal sealed override void OnAttached()
    {
        world = PhysicsWorld.For(gameObject.Scene!);
        JoinWorld(world);
    }

    protected internal sealed override void OnActivityChanged(bool activeInHierarchy)
    {
        if (active == activeInHierarchy) return;
        active = activeInHierarchy;
        ActivityChanged();
    }

    internal virtual void ActivityChanged() { }

    protected internal sealed override void OnDetached()
    {
        if (world is not null) LeaveWorld(world);
        world = null;
    }
}
