using Fennimo.Game.House;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.MapHouse;

/// <summary>
/// On a house object: its screen sign shows only while the object is in the scene (its area shown), and a
/// decoration's price pad on the floor only while it can still be bought.
/// </summary>
public sealed class ObjectPresentation : Behaviour
{
    public ObjectMapHouseScript? owner;

    public GameObject? sign;

    public GameObject? pad;

    /// <summary>Whether the sign shows when the object comes back into the scene (on, as the scene builds it).</summary>
    public bool signShown = true;

    private bool _started;

    protected override void Start() => _started = true;

    protected override void OnEnable()
    {
        if (signShown && sign != null) sign.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (sign == null || sign.IsDestroyed) return;
        // Until the object has set itself up the sign keeps the scene's state.
        if (_started) signShown = sign.activeSelf;
        sign.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (owner == null || pad == null) return;
        var data = owner.objectData;
        var on = data.typeObject == TypeObjectMapHouse.ObjectDecor && !data.isUnlock && owner.isAvailable();
        if (pad.activeSelf != on) pad.SetActive(on);
    }
}
