using Fennimo.Platform.Core;

namespace Fennimo.Game.Shell;

/// <summary>A scene singleton kept for the scene's wiring; its start and <see cref="init"/> do nothing.</summary>
public sealed class CrossAdsController : Behaviour
{
    public static CrossAdsController? instance;

    protected override void Awake()
    {
        if (instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void init()
    {
    }
}
