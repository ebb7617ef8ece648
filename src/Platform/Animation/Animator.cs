using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.Animation;

/// <summary>
/// Named triggers that start tweens on real time, so a fade completes while the game is paused.
/// A trigger starts every clip registered under it, from the start; it stops clips of other triggers
/// without their end actions. A clip's end action runs once, when it completes. Clips advance only
/// while the object is active.
/// </summary>
public sealed class Animator : Component
{
    private sealed class Clip
    {
        public required string Trigger;
        public required ITween Tween;
        public Action? OnFinished;
    }

    private List<Clip> _clips = new();
    [SkipCopy] private List<(Clip clip, float elapsed)>? _playing;
    [SkipCopy] private int _version;

    public bool enabled = true;

    /// <summary>Registers a tween under a trigger, with an optional action for when it completes.</summary>
    public Animator AddClip(string trigger, ITween tween, Action? onFinished = null)
    {
        _clips.Add(new Clip { Trigger = trigger, Tween = tween, OnFinished = onFinished });
        return this;
    }

    public bool HasTrigger(string trigger) => _clips.Exists(c => c.Trigger == trigger);

    /// <summary>True while a clip of any trigger is running.</summary>
    public bool IsPlaying => _playing is { Count: > 0 };

    public bool IsPlayingTrigger(string trigger) => _playing?.Exists(p => p.clip.Trigger == trigger) ?? false;

    /// <summary>Starts the trigger's clips at their first frame; an unknown trigger does nothing.</summary>
    public void SetTrigger(string trigger)
    {
        if (!HasTrigger(trigger)) return;
        _playing ??= new List<(Clip, float)>();
        _playing.Clear();
        _version++;
        foreach (var c in _clips)
        {
            if (c.Trigger != trigger) continue;
            _playing.Add((c, 0f));
            c.Tween.Apply(gameObject, 0f);
        }
    }

    /// <summary>Stops every clip where it is, without end actions.</summary>
    public void Stop()
    {
        _playing?.Clear();
        _version++;
    }

    internal void Advance(float realDt)
    {
        if (_playing is not { Count: > 0 } playing || !enabled || !gameObject.ActiveInHierarchy) return;
        for (var i = 0; i < playing.Count; i++)
        {
            var (clip, elapsed) = playing[i];
            elapsed += realDt;
            var d = clip.Tween.Duration;
            var t = d <= 0f ? 1f : Math.Min(1f, elapsed / d);
            clip.Tween.Apply(gameObject, t);
            if (t < 1f)
            {
                playing[i] = (clip, elapsed);
                continue;
            }
            playing.RemoveAt(i);
            i--;
            // The end action may set another trigger; its clips start counting next frame.
            var version = _version;
            clip.OnFinished?.Invoke();
            if (_version != version) return;
        }
    }

    protected internal override void OnAttached() => AnimationSystem.Current.Register(this);
    protected internal override void OnDetached() => AnimationSystem.Current.Unregister(this);
}
