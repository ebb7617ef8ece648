using System.Numerics;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Timing;

namespace Ragswing.Game.gameplay;

/// <summary>
/// A short burst of flying, fading sprites (blood drops, stars, confetti), drawn from one picture.
/// The bits live in this object's local space, so a burst spawned under the camera stays on screen.
/// It removes itself when its life is over.
/// </summary>
public sealed class EffectBurst : Behaviour
{
    public Sprite? sprite;
    public int count = 12;
    public float speed = 6f;
    public float spread = 360f;
    /// <summary>Direction of the burst's centre line, degrees counter-clockwise from +x.</summary>
    public float direction = 90f;
    public float gravity = 12f;
    public float life = 1f;
    public float size = 1f;
    public Color color = Color.white;
    /// <summary>Blood: with the blood switch off its bits fly unseen (they still draw their random numbers, so runs stay the same).</summary>
    public bool gore;
    public int sortingOrder = 40;
    /// <summary>On real time, for effects that must play at their pace during slow motion.</summary>
    public bool realTime;

    // The bits are the burst's children, made with the template (see MakeBits) so that a spawn copies
    // them instead of building them; hidden until the burst starts. Their motion lives beside them.
    public List<Transform> bits = new();
    public List<SpriteRenderer> looks = new();
    private Vector2[] _velocity = [];
    private float[] _spin = [];
    private float _age;

    /// <summary>Gives a template its <see cref="count"/> bits, hidden until a copy of it starts.</summary>
    public void MakeBits()
    {
        while (bits.Count < count) AddBit();
        _velocity = new Vector2[bits.Count];
        _spin = new float[bits.Count];
    }

    private void AddBit()
    {
        var bit = new GameObject("bit", transform);
        var look = bit.AddComponent<SpriteRenderer>();
        look.enabled = false;
        bits.Add(bit.transform);
        looks.Add(look);
    }

    protected override void OnStart()
    {
        // A burst made without its bits makes them now.
        if (bits.Count < count || _velocity.Length < count) MakeBits();
        for (var i = 0; i < count; i++)
        {
            var bit = bits[i];
            bit.localPosition = Vector3.Zero;
            var look = looks[i];
            look.sprite = sprite;
            look.color = color;
            look.sortingOrder = sortingOrder;
            look.enabled = !gore || shell.GameSettings.BloodShown;
            var angle = (direction + (Rng.Value - 0.5f) * spread) * Angles.Deg2Rad;
            _velocity[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed * (0.5f + 0.5f * Rng.Value);
            var scale = size * (0.6f + 0.6f * Rng.Value);
            bit.localScale = new Vector3(scale, scale, 1f);
            _spin[i] = (Rng.Value - 0.5f) * 720f;
        }
    }

    protected override void OnFrame()
    {
        var dt = realTime ? Time.unscaledDeltaTime : Time.deltaTime;
        _age += dt;
        var fade = Math.Clamp(1f - _age / life, 0f, 1f);
        for (var i = 0; i < count; i++)
        {
            var v = _velocity[i];
            v.Y -= gravity * dt;
            var bit = bits[i];
            bit.localPosition += new Vector3(v.X * dt, v.Y * dt, 0f);
            bit.RotateZ(_spin[i] * dt);
            looks[i].color = color.WithAlpha(color.a * fade);
            _velocity[i] = v;
        }
        if (_age >= life) GameObject.Destroy(gameObject);
    }
}
