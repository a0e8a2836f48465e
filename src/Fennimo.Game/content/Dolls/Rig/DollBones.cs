namespace Fennimo.Game.Content.Dolls.Rig;

/// <summary>
/// The bones of every figure (dolls, customers and the pieces they wear), by path below the animated object.
/// Every worn piece that animates carries the same bones, so the body's clips move it exactly like the body.
/// </summary>
public static class DollBones
{
    public const string Hips = "Hips";
    public const string Spine = Hips + "/Spine";
    public const string Chest = Spine + "/Chest";
    public const string Neck = Chest + "/Neck";
    public const string Head = Neck + "/Head";
    public const string UpperArmL = Chest + "/UpperArm_L";
    public const string LowerArmL = UpperArmL + "/LowerArm_L";
    public const string HandL = LowerArmL + "/Hand_L";
    public const string UpperArmR = Chest + "/UpperArm_R";
    public const string LowerArmR = UpperArmR + "/LowerArm_R";
    public const string HandR = LowerArmR + "/Hand_R";
    public const string UpperLegL = Hips + "/UpperLeg_L";
    public const string LowerLegL = UpperLegL + "/LowerLeg_L";
    public const string FootL = LowerLegL + "/Foot_L";
    public const string UpperLegR = Hips + "/UpperLeg_R";
    public const string LowerLegR = UpperLegR + "/LowerLeg_R";
    public const string FootR = LowerLegR + "/Foot_R";

    /// <summary>Parents before children.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        Hips, Spine, Chest, Neck, Head,
        UpperArmL, LowerArmL, HandL, UpperArmR, LowerArmR, HandR,
        UpperLegL, LowerLegL, FootL, UpperLegR, LowerLegR, FootR,
    ];

    /// <summary>The last name of a path ("Hips/Spine" gives "Spine").</summary>
    public static string Leaf(string path)
    {
        var i = path.LastIndexOf('/');
        return i < 0 ? path : path[(i + 1)..];
    }

    /// <summary>The parent path, or "" for a top bone.</summary>
    public static string Parent(string path)
    {
        var i = path.LastIndexOf('/');
        return i < 0 ? "" : path[..i];
    }

    /// <summary>The left bone's path for a right one and the other way round; other paths unchanged.</summary>
    public static string Mirror(string path) =>
        path.Contains("_L", StringComparison.Ordinal) ? path.Replace("_L", "_R", StringComparison.Ordinal)
        : path.Replace("_R", "_L", StringComparison.Ordinal);
}
