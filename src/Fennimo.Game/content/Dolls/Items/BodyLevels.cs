/*
 * Turns a figure's bone rest heights, torso shape and total height into fixed garment heights, all
 * computed in the constructor and read-only afterwards.
 */
using Fennimo.Game.Content.Dolls.Rig;

namespace Fennimo.Game.Content.Dolls.Items;

/// <summary>The heights garments are cut to, read off a figure (figure space).</summary>
internal sealed class BodyLevels
{
    public BodyLevels(Figure f)
    {
        var h = f.Height;
        NeckBase = Items.GarmentKit.NeckBase(f);
        UnderBust = f.Rest(DollBones.Chest).Y;
        // UnderBust must be set first, since a figure with no bust amount gets a level 6 % of its
        // height above it.
        Bust = f.Torso.BustAmount > 0 ? f.Torso.BustHeight : UnderBust + 0.06f * h;
        Waist = f.Rest(DollBones.Spine).Y;
        Hip = f.Rest(DollBones.Hips).Y;
        Crotch = f.Torso.Bottom + 0.012f * h;
        HipJoint = f.Rest(DollBones.UpperLegL).Y;
        Knee = f.Rest(DollBones.LowerLegL).Y;
        Ankle = f.Rest(DollBones.FootL).Y;
        // Levels between joints are interpolated downwards: with a hip joint at 0.9 and a knee at
        // 0.5, this gives 0.9 - 0.4 * 0.45 = 0.72.
        MidThigh = HipJoint + (Knee - HipJoint) * 0.45f;
        AboveKnee = HipJoint + (Knee - HipJoint) * 0.72f;
        MidCalf = Knee + (Ankle - Knee) * 0.45f;
        Floor = 0.022f * h;
        Height = h;
    }

    public float Height { get; }

    public float NeckBase { get; }

    public float Bust { get; }

    public float UnderBust { get; }

    public float Waist { get; }

    public float Hip { get; }

    public float Crotch { get; }

    public float HipJoint { get; }

    public float MidThigh { get; }

    public float AboveKnee { get; }

    public float Knee { get; }

    public float MidCalf { get; }

    public float Ankle { get; }

    public float Floor { get; }
}
