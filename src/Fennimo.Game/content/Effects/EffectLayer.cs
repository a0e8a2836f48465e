using System.Numerics;
using Fennimo.Platform.Effects;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Effects;

/// <summary>
/// One layer of an effect: a number of particles of one picture and size, tinted in turn by a list of colours, moved
/// by one burst whose settings <see cref="tune"/> sets, standing at an offset from the effect's centre.
/// </summary>
internal sealed class EffectLayer
{
    public EffectLayer(string name, Texture2D texture, int count, float size, params Color[] colors)
    {
        this.name = name;
        this.texture = texture;
        this.count = count;
        this.size = size;
        this.colors = colors.Length > 0 ? colors : [Color.white];
    }

    public string name { get; }

    public Texture2D texture { get; }

    public int count { get; }

    /// <summary>Side of one particle: reference units on the screen, units in the world.</summary>
    public float size { get; }

    public Color[] colors { get; }

    public Vector2 offset { get; init; }

    public Action<ParticleBurst>? tune { get; init; }
}
