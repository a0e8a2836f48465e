using Fennimo.Game.Ads.Plugin;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads;

/// <summary>
/// The ads facade, a component under the persistent root, reached through <see cref="instance"/>. It is also the
/// analytics entry of the whole game (see the analytics part of this class).
/// </summary>
public sealed partial class AdsController : Behaviour, IAdsPluginHost
{
    /// <summary>The first facade created; a later copy leaves it unchanged and stays unregistered.</summary>
    public static AdsController? instance => Services.Find<AdsController>();

    protected override void Awake()
    {
        if (Services.KeepFirst(this)) Services.Register<IAdsPluginHost>(this);
    }
}
