using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Foundation.Content.Format;

/// <summary>What the modes assume of the content, as numbers and sets the validator checks against.</summary>
public static class ContentRules
{
    /// <summary>Opponent portraits of the battle menu: the draw picks an opponent below this count.</summary>
    public const int battleOpponentCount = 9;

    /// <summary>An area brings up to five visitors, each a different doll.</summary>
    public const int minVisitorDolls = 5;

    /// <summary>The end-pose kinds the makeup level continues after: the others have no set-up and stop the level.</summary>
    public static readonly IReadOnlySet<TypePoseEndMakeup> playableEndPoses =
        new HashSet<TypePoseEndMakeup> { TypePoseEndMakeup.None, TypePoseEndMakeup.WomanSingle, TypePoseEndMakeup.ManRevenge, TypePoseEndMakeup.WomanRevenge };

    /// <summary>The start steps whose tools exist on the woman doll only (the fix-pose clips, the hair-ironing styles).</summary>
    public static readonly IReadOnlySet<TypeStartMakeup> womanOnlyStartSteps =
        new HashSet<TypeStartMakeup> { TypeStartMakeup.FixPose, TypeStartMakeup.HairIroning };

    /// <summary>The area a house object belongs to by its name (the wardrobe stands in the house); null for the doors.</summary>
    public static AreaId? areaOf(ObjectDecorId id)
    {
        if (id == ObjectDecorId.Wardrobe) return AreaId.House;
        var name = getEnumName(id) ?? "";
        foreach (var area in Enum.GetValues<AreaId>())
        {
            if (name.StartsWith(area + "_", StringComparison.Ordinal)) return area;
        }
        return null;
    }

    /// <summary>The house objects of an area in value order.</summary>
    public static IEnumerable<ObjectDecorId> objectsOf(AreaId area) => Enum.GetValues<ObjectDecorId>().Where(id => areaOf(id) == area);
}
