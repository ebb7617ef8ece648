using System.Numerics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game.levels;

/// <summary>
/// A frame drawn around the editor's selected object, so the player sees what the panels and the
/// delete button act on. It lives outside the level container and is never saved.
/// </summary>
public sealed class SelectionOutline : Behaviour
{
    public const float Margin = 0.4f;
    public static readonly Color Ink = Color.FromHex("#ffd23f");

    private readonly Vector3[] corners = new Vector3[5];
    private LineRenderer? line;

    /// <summary>The object framed now, or null.</summary>
    public GameObject? Target { get; private set; }

    protected override void OnCreate()
    {
        line = GetComponent<LineRenderer>() ?? gameObject.AddComponent<LineRenderer>();
        line.width = 0.25f;
        line.color = Ink;
        line.sortingOrder = 50;
        line.enabled = false;
    }

    /// <summary>Frames the object (rotated with it), or hides the frame for none.</summary>
    public void Follow(GameObject? target)
    {
        Target = target.IsAlive() ? target : null;
        if (line is null) return;
        if (Target is null)
        {
            line.enabled = false;
            return;
        }
        var t = Target.transform;
        var half = HalfSize(Target);
        var rot = t.rotation;
        var c = t.position;
        c.Z = -2f;
        corners[0] = c + Vector3.Transform(new Vector3(-half.X, -half.Y, 0), rot);
        corners[1] = c + Vector3.Transform(new Vector3(half.X, -half.Y, 0), rot);
        corners[2] = c + Vector3.Transform(new Vector3(half.X, half.Y, 0), rot);
        corners[3] = c + Vector3.Transform(new Vector3(-half.X, half.Y, 0), rot);
        corners[4] = corners[0];
        line.SetPositions(corners);
        line.enabled = true;
    }

    /// <summary>Half the drawn size of the object's picture, with a margin; a plain square without one.</summary>
    internal static Vector2 HalfSize(GameObject obj)
    {
        var scale = obj.transform.lossyScale;
        var sprite = obj.GetComponent<SpriteRenderer>()?.sprite ?? obj.GetComponentInChildren<SpriteRenderer>()?.sprite;
        var w = sprite?.WorldWidth ?? 2f;
        var h = sprite?.WorldHeight ?? 2f;
        return new Vector2(MathF.Abs(w * scale.X) / 2f + Margin, MathF.Abs(h * scale.Y) / 2f + Margin);
    }
}
