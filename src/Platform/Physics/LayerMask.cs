namespace Ragswing.Platform.Physics;

/// <summary>
/// The 32 named layers. A mask has bit n set for layer n. Layer names are app-wide, like the collision
/// matrix in <see cref="Physics2D"/>.
/// </summary>
public static class LayerMask
{
    public const int LayerCount = 32;
    private static readonly string[] Names = DefaultNames();

    private static string[] DefaultNames()
    {
        var names = new string[LayerCount];
        for (var i = 0; i < LayerCount; i++) names[i] = "";
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (var i = 0; i < LayerCount; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    /// <summary>The layer's name, or "" for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < LayerCount ? Names[layer] : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public static void SetLayerName(int layer, string name)
    {
        if (layer is < 0 or >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), "layers are numbered 0 to 31");
        Names[layer] = name ?? "";
    }
}
