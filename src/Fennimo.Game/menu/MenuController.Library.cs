using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Menu;

public sealed partial class MenuController
{
    /// <summary>
    /// Fills the doll library: slot i below the number of day keys is named after key i and shown; with a photo at i
    /// it shows the photo and its done mark, without one a "Normal" day shows "Level " and its number and a "VIP"
    /// day its lock; the slots beyond the keys are hidden.
    /// </summary>
    public void setLibraryDollBox()
    {
        var slots = libraryDollBox != null ? GameplayController.Child(libraryDollBox, 0, 0, 0, 0) : null;
        if (slots == null) return;
        var registry = ContentRegistry.instance;
        if (registry == null) return;
        var keys = registry.listDayDollBox;
        var photos = registry.listDollBoxShoot;
        var n = keys.Count;
        for (var i = 0; i < slots.childCount; i++)
        {
            var slot = slots.GetChild(i);
            if (i >= n)
            {
                show(slot, false);
                continue;
            }
            var key = keys[i];
            slot.gameObject.name = key;
            show(slot, true);
            show(child(slot, 0), false);
            var photo = i < photos.Count ? photos[i] : null;
            if (photo != null)
            {
                show(child(slot, 2), false);
                show(child(slot, 3), false);
                var image = child(slot, 1);
                show(image, true);
                if (image != null && image.GetComponent<Image>() is { } img) img.sprite = photo;
                show(child(slot, 4), true);
                continue;
            }
            show(child(slot, 4), false);
            show(child(slot, 1), false);
            var parts = key.Split('_');
            if (parts[0] == "Normal")
            {
                var label = child(slot, 2);
                show(label, true);
                if (label != null && label.GetComponent<Text>() is { } text) text.text = "Level " + (parts.Length > 2 ? parts[2] : "");
                show(child(slot, 3), false);
            }
            else if (parts[0] == "VIP")
            {
                show(child(slot, 2), false);
                show(child(slot, 3), true);
            }
        }
    }
}
