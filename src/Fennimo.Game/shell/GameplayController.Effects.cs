using System.Numerics;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Game.Shell.CashFly;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Shell;

public sealed partial class GameplayController
{
    /// <summary>The scene's cash fly effect; the fly members below forward to it.</summary>
    public CashFlyController? cashFly;

    public Transform? cashFlyEffectTransform => cashFly != null ? cashFly.cashFlyEffectTransform : null;

    public Transform? coinFlyEffectTransform => cashFly != null ? cashFly.coinFlyEffectTransform : null;

    public Transform? diamondFlyEffectTransform => cashFly != null ? cashFly.diamondFlyEffectTransform : null;

    /// <summary>
    /// Starts the cash fly effect (see <see cref="CashFlyController.cashFlyEffect"/>). A scene without the effect
    /// credits the amount at once, so no reward is lost.
    /// </summary>
    public void cashFlyEffect(int cash, int countSeed, Transform? startTransform, Vector3 offsetStart, Transform? targetFly,
        Vector2 offsetCurve, Vector2 offsetX, Vector2 offsetY, Vector2 timeRange, Vector2 timeDelayFly, string source, float timeDelay)
    {
        if (cashFly != null)
        {
            cashFly.cashFlyEffect(cash, countSeed, startTransform, offsetStart, targetFly, offsetCurve, offsetX, offsetY, timeRange, timeDelayFly, source, timeDelay);
            return;
        }
        CashFlyController.creditAtOnce(cash, source);
    }

    /// <summary>An object from the pool placed at the position and activated; null without a pool.</summary>
    public GameObject? setEffect(PoolingScript? poolingScript, Vector3 pos)
    {
        if (poolingScript == null) return null;
        var effect = poolingScript.getPoolObject();
        effect.transform.position = pos;
        effect.SetActive(true);
        return effect;
    }
}
