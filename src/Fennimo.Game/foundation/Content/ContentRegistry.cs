using Fennimo.Platform.Core;

namespace Fennimo.Game.Foundation.Content;

/// <summary>
/// The one place through which the game reaches its content tables. A later registry destroys its object.
/// </summary>
public sealed partial class ContentRegistry : Behaviour
{
    public static ContentRegistry? instance;

    /// <summary>The level list in use.</summary>
    public ListDataLevelMakeupScriptable? listDataLevelMakeupScriptable;

    protected override void Awake()
    {
        if (instance != null && !ReferenceEquals(instance, this))
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
