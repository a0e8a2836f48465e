using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Foundation.Content;

public sealed partial class ContentRegistry
{
    /// <summary>Seconds after the registry starts before the day keys are built.</summary>
    public const float dayKeysDelay = 0.1f;

    /// <summary>Seconds after the day keys before the photos are loaded.</summary>
    public const float photosDelay = 0.5f;

    public const string normalDayPrefix = "Normal_Day_";

    public const string vipDayPrefix = "VIP_Day_";

    /// <summary>The photo of a day key is stored under this prefix followed by the key.</summary>
    public static readonly string photoKeyPrefix = nameof(KeySaveMakeupMode.DollEndLevelImageSave) + "_";

    /// <summary>
    /// Rebuilds the day keys as a new list: "Normal_Day_" or "VIP_Day_" followed by the 1-based position of
    /// every woman's normal or VIP level of the list in use (levels of every kind count for the position);
    /// then loads the photos half a second later.
    /// </summary>
    public void getListDayDollBox()
    {
        var keys = new List<string>();
        var levels = listDataLevelMakeupScriptable?.dataLevelMakeupScriptables;
        if (levels is not null)
        {
            for (var i = 0; i < levels.Count; i++)
            {
                var level = levels[i];
                if (!level.isDollFemale) continue;
                var n = (i + 1).ToString(CultureInfo.InvariantCulture);
                if (level.typeLevelMakeup == TypeLevelMakeup.DollBoxNormal) keys.Add(normalDayPrefix + n);
                else if (level.typeLevelMakeup == TypeLevelMakeup.DollBoxVIP) keys.Add(vipDayPrefix + n);
            }
        }
        listDayDollBox = keys;
        Invoke(loadListDollBoxShoot, photosDelay);
    }

    /// <summary>
    /// Rebuilds the photo list as a new list, one entry per day key: the stored photo decoded into a sprite
    /// named after the key, or an empty entry where no photo is stored or it cannot be read (each key on its
    /// own). Then the menu refreshes its library when it exists.
    /// </summary>
    public void loadListDollBoxShoot()
    {
        var photos = new List<Sprite?>(listDayDollBox.Count);
        var store = SaveGame.instance;
        foreach (var key in listDayDollBox) photos.Add(store != null ? loadPhoto(store, key) : null);
        listDollBoxShoot = photos;

        var menu = Services.Find<IDollLibraryMenu>();
        if (menu is null) return;
        try
        {
            menu.setLibraryDollBox();
        }
        catch (Exception e)
        {
            Log.Error($"Doll library refresh failed: {e}");
        }
    }

    private static Sprite? loadPhoto(SaveGame store, string key)
    {
        try
        {
            var doc = store.getSaveNode(photoKeyPrefix + key, "") as JsonObject;
            if (doc is null || !doc.TryGetPropertyValue(key, out var member)) return null;
            if (member is not JsonValue v || v.GetValueKind() != JsonValueKind.String)
            {
                Log.Warn($"Photo of {key} is no text; the day shows no photo");
                return null;
            }
            var sprite = store.getSpriteByString(v.GetValue<string>());
            if (sprite is not null) sprite.name = key;
            return sprite;
        }
        catch (Exception e)
        {
            Log.Error($"Photo of {key} could not be read: {e.Message}");
            return null;
        }
    }
}
