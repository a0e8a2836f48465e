using Fennimo.Platform.Core;

namespace Fennimo.Platform.UI;

/// <summary>Fades a subtree and switches its interaction and pointer blocking.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;

    public bool interactable = true;

    public bool blocksRaycasts = true;

    public bool ignoreParentGroups;

    /// <summary>Combined alpha, interactable and blocking of the groups above a transform (inactive groups count as absent).</summary>
    public static void Resolve(Transform t, out float alpha, out bool interactable, out bool blocksRaycasts)
    {
        alpha = 1f;
        interactable = true;
        blocksRaycasts = true;
        for (var x = t; x is not null; x = x.parent)
        {
            var comps = x.gameObject.Components;
            var stop = false;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.isActiveAndEnabled) continue;
                alpha *= g.alpha;
                interactable &= g.interactable;
                blocksRaycasts &= g.blocksRaycasts;
                if (g.ignoreParentGroups) stop = true;
            }
            if (stop) break;
        }
    }
}
