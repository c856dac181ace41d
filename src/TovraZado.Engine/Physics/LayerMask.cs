namespace TovraZado.Engine;

/// <summary>
/// A set of the 32 object layers as bits. The layer names are the engine's fixed table:
/// the built-in "Default", "TransparentFX", "Ignore Raycast", "Water" and "UI", and the layers
/// the game's scenes use for physics and cameras.
/// </summary>
public struct LayerMask
{
    private static readonly string[] Names = BuildNames();

    public LayerMask(int value) => this.value = value;

    /// <summary>The bits of the mask; bit n is layer n.</summary>
    public int value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The layer's index, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string layerName)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            if (Names[i].Length > 0 && string.Equals(Names[i], layerName, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    /// <summary>The name of a layer; empty for an unnamed or out-of-range index.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : string.Empty;

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
        {
            var layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>True when the mask holds the layer.</summary>
    public static bool Contains(int mask, int layer) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;

    public override string ToString() => $"LayerMask({value:X8})";

    private static string[] BuildNames()
    {
        var names = new string[32];
        Array.Fill(names, string.Empty);
        names[Layers.Default] = "Default";
        names[Layers.TransparentFX] = "TransparentFX";
        names[Layers.IgnoreRaycast] = "Ignore Raycast";
        names[Layers.Water] = "Water";
        names[Layers.UI] = "UI";
        names[Layers.Agent] = "Agent";
        names[Layers.Environment] = "Environment";
        names[Layers.Cover] = "Cover";
        names[Layers.PlayerSelectable] = "Player Selectable";
        names[Layers.Building] = "building";
        names[Layers.Character] = "Character";
        names[Layers.RenderCharacter] = "RenderCharacter";
        names[Layers.Terrain] = "Terrain";
        return names;
    }
}
