using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads;

/// <summary>
/// The ads facade, a component under the persistent root, reached through <see cref="instance"/>. It is also the
/// analytics entry of the whole game (see the analytics part of this class).
/// </summary>
public sealed partial class AdsController : Behaviour
{
    /// <summary>The first facade created; a later copy leaves it unchanged and stays unregistered.</summary>
    public static AdsController? instance;

    protected override void Awake()
    {
        if (instance != null) return;
        instance = this;
        attachPluginHooks();
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this)) return;
        instance = null;
        detachPluginHooks();
    }
}
