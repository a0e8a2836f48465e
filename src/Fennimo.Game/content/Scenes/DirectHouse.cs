using Fennimo.Game.House;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Scenes;

/// <summary>The house part of a direct-play start: travels into the area, first buying its decorations when asked.</summary>
internal static class DirectHouse
{
    public const string Decorated = "decorated";

    /// <summary>Reads "AREA" or "AREA:decorated" and travels there without the travel's interstitial.</summary>
    public static void travel(string view)
    {
        var house = MapHouseController.instance;
        var parts = view.Split(':');
        if (house == null || getEnumValue<AreaId>(parts[0]) is not { } id) return;
        if (parts.Length > 1 && parts[1] == Decorated) buyAll(house, id);
        house.moveArea(parts[0], false);
    }

    /// <summary>Every decoration of the area whose day has come is stored as bought; the travel's refresh shows them.</summary>
    private static void buyAll(MapHouseController house, AreaId id)
    {
        var area = id switch
        {
            AreaId.House => house.areaHouseScript,
            AreaId.Beach => house.areaBeachScript,
            AreaId.Camping => house.areaCampScript,
            _ => house.areaWeddingScript,
        };
        if (area == null) return;
        foreach (var o in area.objectMapHouseScripts)
        {
            if (o.objectData.typeObject != TypeObjectMapHouse.ObjectDecor) continue;
            o.getCostData();
            o.setupPos();
            if (o.isAvailable()) o.saveCurrentValue(true, o.objectData.priceUnlock);
        }
    }
}
