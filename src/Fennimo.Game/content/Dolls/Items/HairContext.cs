using System.Numerics;
using Fennimo.Game.Content.Dolls.Body;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Game.Content.Dolls.Items;

/// <summary>The working frame of one hairstyle on one head: thickness, hairline, colours and collision with the body.</summary>
internal sealed class HairContext
{
    public HairContext(Figure f, HairDesign spec)
    {
        F = f;
        Spec = spec;
        H = f.Height;
        Thickness = (0.0032f + 0.0055f * spec.Volume) * H;
        var r = f.Head.Rx;
        ClumpWidth = MathF.Tau * r / MathF.Max(8, spec.Clumps) * 2.6f * (1f + 0.25f * spec.Volume);
        var face = f.Face;
        var crown = f.Head.Centre.Y + f.Head.Ry;
        FrontY = face.BrowY + (0.36f + spec.CapDrop) * (crown - face.BrowY);
        SideY = spec.HasLength || spec.Figure == FigureKind.Customer ? face.EyeY - 0.002f * H : face.EarY + 0.012f * H;
        BackY = f.Rest(DollBones.Head).Y + (spec.HasLength ? 0.012f : 0.022f) * H;
    }

    public Figure F { get; }

    public HairDesign Spec { get; }

    public float H { get; }

    public float Thickness { get; }

    public float ClumpWidth { get; }

    public float FrontY { get; }

    public float SideY { get; }

    public float BackY { get; }

    /// <summary>The head's v (0 chin, 1 crown) of a height.</summary>
    public float V(float y)
    {
        var t = Math.Clamp((y - F.Head.Centre.Y) / F.Head.Ry, -0.999f, 0.999f);
        return MathF.Acos(-t) / MathF.PI;
    }

    /// <summary>The hairline's v at angle u: high at the forehead, lower over the ears, lowest at the nape.</summary>
    public float HairlineV(float u)
    {
        var (s, c) = MathF.SinCos(u * MathF.Tau);
        var front = MathF.Max(0f, s);
        var back = MathF.Max(0f, -s);
        front *= front;
        back *= back;
        var side = c * c;
        var y = (FrontY * front + BackY * back + SideY * side) / MathF.Max(1e-4f, front + back + side);
        return V(y);
    }

    /// <summary>A head point pushed out from the head's centre.</summary>
    public Vector3 Lift(Vector3 p, float lift)
    {
        var d = p - F.Head.Centre;
        var n = new Vector3(d.X / (F.Head.Rx * F.Head.Rx), d.Y / (F.Head.Ry * F.Head.Ry), d.Z / (F.Head.Rz * F.Head.Rz));
        return n.LengthSquared() < 1e-12f ? p : p + Vector3.Normalize(n) * lift;
    }

    /// <summary>Bumps of messy and curly volumes on the cap.</summary>
    public float Bumps(float u, float v)
    {
        var amount = Spec.Texture switch { HairTexture.Curly => 0.004f, HairTexture.Messy => 0.005f, _ => 0f };
        if (Spec.Updo == Updo.Afro) amount = 0.006f;
        if (amount == 0f) return 0f;
        return amount * H * (0.5f + 0.5f * MathF.Sin(u * MathF.Tau * 13f) * MathF.Sin(v * MathF.PI * 9f));
    }

    /// <summary>The cap's colour: a little deeper at the hairline (w 0), lightest towards the crown where the light catches it.</summary>
    public Color32 Root(float w)
    {
        var k = 0.86f + 0.22f * MathF.Sin(Math.Clamp(w, 0f, 1f) * MathF.PI * 0.8f);
        var c = Spec.Colour;
        return new Color(MathF.Min(1f, c.r * k), MathF.Min(1f, c.g * k), MathF.Min(1f, c.b * k), 1f).ToColor32();
    }

    public Color32 Colour(float t)
    {
        var k = Spec.Tip == Spec.Colour ? 0f : Math.Clamp((t - 0.45f) / 0.5f, 0f, 1f);
        return Color.Lerp(Spec.Colour, Spec.Tip, k * k * (3f - 2f * k)).ToColor32();
    }

    /// <summary>Moves a point out of the head (and the neck and torso below it), so hair lies on the body instead of in it.</summary>
    public Vector3 PushOut(Vector3 p)
    {
        var head = F.Head;
        var pad = Thickness * 1.3f;
        var d = p - head.Centre;
        var e = new Vector3(d.X / (head.Rx + pad), d.Y / (head.Ry + pad), d.Z / (head.Rz + pad));
        var len = e.Length();
        if (len < 1f && len > 1e-6f) p = head.Centre + d / len;
        // Keep the face clear: loose hair in front of the face slides out to the sides.
        var chin = head.Centre.Y - head.Ry;
        if (p.Z > head.Centre.Z + 0.2f * head.Rz && p.Y > chin - 0.02f * H && MathF.Abs(p.X - head.Centre.X) < head.Rx * 0.98f)
        {
            p = new Vector3(head.Centre.X + MathF.CopySign(head.Rx * 0.98f, p.X - head.Centre.X), p.Y, p.Z);
        }
        var t = F.Torso;
        if (p.Y < t.Top && p.Y > t.Bottom)
        {
            var cz = t.CentreZ[p.Y];
            var a = t.HalfWidth[p.Y] + 0.006f * H;
            var b = t.HalfDepth[p.Y] + 0.006f * H + t.BustAmount * 0.8f * MathF.Max(0f, MathF.Sign(p.Z - cz));
            var qx = p.X / a;
            var qz = (p.Z - cz) / b;
            var q = MathF.Sqrt(qx * qx + qz * qz);
            if (q < 1f && q > 1e-6f) p = new Vector3(p.X / q, p.Y, cz + (p.Z - cz) / q);
        }
        return p;
    }
}
