using Fennimo.Platform.Core;

namespace Fennimo.Game.Shell;

/// <summary>A scene singleton kept for the scene's wiring; its start and <see cref="init"/> do nothing.</summary>
public sealed class CrossAdsController : Behaviour
{
    public static CrossAdsController? instance => Services.Find<CrossAdsController>();

    protected override void Awake()
    {
        Services.KeepFirst(this);
    }

    public void init()
    {
    }
}
