using Fennimo.Platform.Core;

namespace Fennimo.Platform.Physics;

/// <summary>
/// A set of the 32 object layers as bits, with the layer-name table. Layers 0 "Default", 1 "TransparentFX",
/// 2 "Ignore Raycast", 4 "Water" and 5 "UI" are built in; the game names the others at start-up.
/// </summary>
public struct LayerMask : IEquatable<LayerMask>
{
    private static readonly string[] Names = CreateNames();

    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    public readonly bool Contains(int layer) => layer is >= 0 and < 32 && (value & (1 << layer)) != 0;

    /// <summary>The layer of a name, or -1.</summary>
    public static int NameToLayer(string layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        for (var i = 0; i < Names.Length; i++)
        {
            if (Names[i] == layerName) return i;
        }
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : "";

    /// <summary>The mask of the named layers; unknown names are skipped with a log line.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames ?? Array.Empty<string>())
        {
            var l = NameToLayer(n);
            if (l < 0) Log.Warn($"LayerMask.GetMask: no layer named '{n}'");
            else mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>Names a user layer (3, 6 to 31); the built-in names stay.</summary>
    public static void SetLayerName(int layer, string layerName)
    {
        if (layer is < 0 or >= 32 || layer is 0 or 1 or 2 or 4 or 5)
        {
            Log.Warn($"LayerMask.SetLayerName: layer {layer} cannot be named");
            return;
        }
        Names[layer] = layerName ?? "";
    }

    private static string[] CreateNames()
    {
        var n = new string[32];
        Array.Fill(n, "");
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        return n;
    }

    public readonly bool Equals(LayerMask other) => value == other.value;

    public override readonly bool Equals(object? obj) => obj is LayerMask m && m.value == value;

    public override readonly int GetHashCode() => value;

    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;

    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;
}
