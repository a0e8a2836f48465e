using System.Numerics;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Game.Shell.CashFly;
using Fennimo.Platform.Core;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The layer the coins of cash flights fly in: a pool of coin images made half a second after the scene starts. The
/// effect flies in it, with its ranges measured in units of the orthographic camera.
/// </summary>
internal static class CashFlyBuilder
{
    public const int coins = 30;

    public static Transform Build(Transform parent, CashFlyController cashFly)
    {
        var layer = ShellUI.Stretch("CashFlyEffect", parent);
        var pool = layer.gameObject.AddComponent<PoolingScript>();
        pool.amountToPool = coins;
        var sprite = ShellSprites.Icon(IconKind.Coin, 96, Palette.Reward, Palette.RewardOutline);
        pool.objectToPool = new Template("Coin", () =>
        {
            var coin = new GameObject("Coin", typeof(RectTransform));
            var rt = (RectTransform)coin.transform;
            rt.sizeDelta = new Vector2(96f, 96f);
            var image = coin.AddComponent<Image>();
            image.sprite = sprite;
            image.raycastTarget = false;
            return coin;
        });
        cashFly.cashFlyEffectTransform = layer;
        cashFly.cashFlyUnit = Screen.height / (2f * GameplaySceneBuilder.cameraHalfHeight);
        return layer;
    }
}
