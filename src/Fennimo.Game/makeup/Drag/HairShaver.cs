using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Physics;

namespace Fennimo.Game.Makeup.Drag;

/// <summary>
/// The shaver's blade: every messy-hair piece that enters one of its triggers is knocked off once; it leaves the head
/// and a falling copy tumbles away under gravity, gone after a few seconds.
/// </summary>
public sealed class HairShaver : Behaviour
{
    public const string messyHairTag = "MessyHair";

    /// <summary>Seconds a falling copy shows.</summary>
    public const float fallSeconds = 5f;

    public BoxCollider?[] boxColliders = [];

    public RotateCharacterCutHair? rotateCharacterCutHair;

    public void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.tag != messyHairTag) return;
        var piece = other.gameObject;
        // A piece that meets two blades in one step is knocked off by the first only.
        if (!other.enabled || !piece.activeSelf) return;
        other.enabled = false;
        var holder = MakeupController.instance?.draftPos;
        var copy = Instantiate(piece, holder, false);
        copy.transform.position = piece.transform.position;
        copy.transform.rotation = piece.transform.rotation;
        // The copy keeps the piece's size on the screen whatever the holder's scale.
        var scale = piece.transform.lossyScale;
        var parentScale = holder != null ? holder.lossyScale : System.Numerics.Vector3.One;
        copy.transform.localScale = scale / parentScale;
        var body = copy.AddComponent<Rigidbody>();
        body.useGravity = true;
        body.AddForce(new System.Numerics.Vector3(-0.5f, 2f, 0f), ForceMode.Impulse);
        UIController.instance?.delaySetActive(copy, fallSeconds, false);
        Destroy(copy, fallSeconds + 0.1f);
        piece.SetActive(false);
        if (rotateCharacterCutHair != null) rotateCharacterCutHair.checkHairMessy();
    }

    public void setBlade(bool on)
    {
        foreach (var box in boxColliders)
        {
            if (box != null) box.enabled = on;
        }
    }
}
