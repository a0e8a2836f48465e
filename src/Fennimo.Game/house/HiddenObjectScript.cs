using Fennimo.Platform.Core;
using Fennimo.Platform.Physics;
using Fennimo.Platform.Tweening;

namespace Fennimo.Game.House;

/// <summary>On a scene trigger: slides an object out of the way while the player is inside and back when the player leaves.</summary>
public sealed class HiddenObjectScript : Behaviour
{
    public const float slideSeconds = 0.25f;

    public Transform? objectHidden;

    /// <summary>The object's normal place.</summary>
    public Transform? startPos;

    /// <summary>Its place while the player is inside.</summary>
    public Transform? hiddenPos;

    protected override void Start()
    {
        if (objectHidden != null && startPos != null) objectHidden.position = startPos.position;
    }

    private void OnTriggerEnter(Collider other) => slideTo(other, hiddenPos);

    private void OnTriggerExit(Collider other) => slideTo(other, startPos);

    private void slideTo(Collider other, Transform? place)
    {
        if (!other.gameObject.CompareTag(ObjectMapHouseScript.PlayerTag) || objectHidden == null || place == null) return;
        objectHidden.DOMove(place.position, slideSeconds).SetEase(Ease.OutSine);
    }
}
