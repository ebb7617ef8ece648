using Ragswing.Platform.Physics;
using Ragswing.Platform.Timing;

namespace Ragswing.Platform.Scenes;

/// <summary>
/// Game logic attached to an object. Lifecycle, in the order the frame loop calls it:
/// <list type="number">
/// <item>OnCreate — once, when the object is first active in a scene (after a scene builder has finished).</item>
/// <item>OnEnabled — each time the behaviour becomes enabled on an active object; OnDisabled on the way back.</item>
/// <item>OnStart — once, before the first frame step of the behaviour; a behaviour disabled at first gets it when first enabled.</item>
/// <item>Per frame: fixed steps (each followed by OnContactBegin/OnContactEnd/OnTriggerEnter/OnJointBreak for what that step produced),
/// then OnFrame, then timed sequences resume, then OnLateFrame.</item>
/// </list>
/// Timed sequences and timed calls belong to the behaviour and end, without their remaining steps,
/// when it is removed or its object is hidden.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    [SkipCopy] internal bool created;
    [SkipCopy] internal bool started;
    [SkipCopy] internal bool startQueued;
    [SkipCopy] internal int liveSequences;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object active in the scene, and not removed.</summary>
    public bool isActiveAndEnabled => _enabled && !removed && gameObject.activeInHierarchy && !gameObject.IsTemplate;

    internal bool IsUpdatable => started && _enabled && !removed && !removalRequested && gameObject.activeInHierarchy && !gameObject.removed;

    /// <summary>Which per-frame hooks this kind of behaviour writes; the frame loop skips the empty ones.</summary>
    internal readonly FrameHooks hooks;

    [Flags]
    internal enum FrameHooks : byte { None = 0, Frame = 1, LateFrame = 2 }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FrameHooks> HooksByType = new();

    protected Behaviour()
    {
        if (!HooksByType.TryGetValue(GetType(), out hooks))
        {
            // A delegate to a virtual hook binds the most derived override: its declaring type says who wrote it.
            hooks = (((Action)OnFrame).Method.DeclaringType != typeof(Behaviour) ? FrameHooks.Frame : FrameHooks.None) |
                    (((Action)OnLateFrame).Method.DeclaringType != typeof(Behaviour) ? FrameHooks.LateFrame : FrameHooks.None);
            HooksByType.TryAdd(GetType(), hooks);
        }
    }

    protected virtual void OnCreate() { }
    protected virtual void OnStart() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnFrame() { }
    protected virtual void OnLateFrame() { }
    protected virtual void OnContactBegin(Contact2D contact) { }
    protected virtual void OnContactEnd(Contact2D contact) { }
    protected virtual void OnTriggerEnter(Collider2D other) { }
    protected virtual void OnJointBreak(Joint2D joint) { }

    // The frame loop and the physics world call the hooks through these.
    // Unweighed, a hook is called straight; weighed (a test or bench counting what hooks allocate),
    // through one of these, made once so that weighing itself allocates nothing.
    private static readonly Action<Behaviour> s_create = static b => b.OnCreate();
    private static readonly Action<Behaviour> s_start = static b => b.OnStart();
    private static readonly Action<Behaviour> s_enabled = static b => b.OnEnabled();
    private static readonly Action<Behaviour> s_disabled = static b => b.OnDisabled();
    private static readonly Action<Behaviour> s_frame = static b => b.OnFrame();
    private static readonly Action<Behaviour> s_lateFrame = static b => b.OnLateFrame();
    private static readonly Action<Behaviour, Contact2D> s_contactBegin = static (b, c) => b.OnContactBegin(c);
    private static readonly Action<Behaviour, Contact2D> s_contactEnd = static (b, c) => b.OnContactEnd(c);
    private static readonly Action<Behaviour, Collider2D> s_triggerEnter = static (b, c) => b.OnTriggerEnter(c);
    private static readonly Action<Behaviour, Joint2D> s_jointBreak = static (b, j) => b.OnJointBreak(j);

    internal void RaiseCreate() { if (HookAllocations.On) Weighed(s_create); else OnCreate(); }
    internal void RaiseStart() { if (HookAllocations.On) Weighed(s_start); else OnStart(); }
    internal void RaiseEnabled() { if (HookAllocations.On) Weighed(s_enabled); else OnEnabled(); }
    internal void RaiseDisabled() { if (HookAllocations.On) Weighed(s_disabled); else OnDisabled(); }
    internal void RaiseFrame() { if (HookAllocations.On) Weighed(s_frame); else OnFrame(); }
    internal void RaiseLateFrame() { if (HookAllocations.On) Weighed(s_lateFrame); else OnLateFrame(); }
    internal void RaiseContactBegin(Contact2D contact) { if (HookAllocations.On) Weighed(s_contactBegin, contact); else OnContactBegin(contact); }
    internal void RaiseContactEnd(Contact2D contact) { if (HookAllocations.On) Weighed(s_contactEnd, contact); else OnContactEnd(contact); }
    internal void RaiseTriggerEnter(Collider2D other) { if (HookAllocations.On) Weighed(s_triggerEnter, other); else OnTriggerEnter(other); }
    internal void RaiseJointBreak(Joint2D joint) { if (HookAllocations.On) Weighed(s_jointBreak, joint); else OnJointBreak(joint); }

    private void Weighed(Action<Behaviour> hook)
    {
        HookAllocations.Enter();
        try { hook(this); }
        finally { HookAllocations.Exit(); }
    }

    private void Weighed<T>(Action<Behaviour, T> hook, T arg)
    {
        HookAllocations.Enter();
        try { hook(this, arg); }
        finally { HookAllocations.Exit(); }
    }

    /// <summary>Starts a timed sequence owned by this behaviour; it first runs up to its first wait now.</summary>
    public SequenceHandle StartSequence(IEnumerator<Wait> routine) => SequenceRunner.Current.Start(this, routine);

    public void StopSequence(SequenceHandle handle) => SequenceRunner.Current.Stop(handle);

    public void StopAllSequences() => SequenceRunner.Current.StopAll(this);

    /// <summary>Calls an action after a delay in scaled seconds, unless this behaviour is gone or hidden by then.</summary>
    public void Invoke(Action action, float delay) => SequenceRunner.Current.StartCall(this, action, delay);

    public void CancelInvokes() => SequenceRunner.Current.CancelCalls(this);
}
