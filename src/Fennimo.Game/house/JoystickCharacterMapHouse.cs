using System.Numerics;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Physics;
using Fennimo.Platform.UI.Joystick;

namespace Fennimo.Game.House;

/// <summary>
/// The house character's mover: each physics step it turns the on-screen joystick's direction into the body's
/// velocity, turns the character to face its way and switches the walk and idle clips and the walk sound.
/// <see cref="isMove"/> is the one flag that lets the character walk.
/// </summary>
public sealed class JoystickCharacterMapHouse : Behaviour
{
    public const string WalkClip = nameof(StaticKeyEnum.FemaleAnimKey.Female_Walk);
    public const string IdleClip = nameof(StaticKeyEnum.FemaleAnimKey.Female_Idle);

    /// <summary>Pushes of at most this length stop the character.</summary>
    public const float deadZone = 0.3f;

    /// <summary>The first mover created; a later copy stays unregistered.</summary>
    public static JoystickCharacterMapHouse? instance => Services.Find<JoystickCharacterMapHouse>();

    public bool isMove;

    public Rigidbody? targetMoveRigidbody;

    public CharacterMaphouse? characterMaphouse;

    public Transform? rotateCharacterTransform;

    public DynamicJoystick? dynamicJoystick;

    /// <summary>Walking speed in units per second.</summary>
    public float speedMove = 8f;

    /// <summary>The direction of the last walking step; zero while standing.</summary>
    public Vector2 directionDynamicJoystick;

    protected override void Awake() => Services.KeepFirst(this);

    protected override void FixedUpdate()
    {
        var ui = UIController.instance;
        var adLoading = ui != null && ui.loadingAdsPanel != null && ui.loadingAdsPanel.activeInHierarchy;
        if (!isMove || adLoading) stopMove();
        else move();
    }

    /// <summary>One walking step at full speed in the joystick's direction; within the dead zone, the stop.</summary>
    public void move()
    {
        var d = dynamicJoystick != null ? dynamicJoystick.direction : Vector2.Zero;
        if (d.Length() <= deadZone)
        {
            stopMove();
            return;
        }
        var controller = MapHouseController.instance;
        if (directionDynamicJoystick.Length() == 0f && controller != null)
        {
            var doll = controller.characterClothesScript;
            if (doll != null && doll.gameObject.activeInHierarchy) doll.characterAnimScript?.setAnimClothes(WalkClip, true, 0f, 0.1f, false, "", false, 0f);
            var hint = controller.hintMoveMapHouse;
            if (hint != null && hint.activeInHierarchy) hint.SetActive(false);
        }
        directionDynamicJoystick = dynamicJoystick != null ? dynamicJoystick.direction : d;
        var flat = new Vector3(d.X, 0f, d.Y);
        var velocity = flat.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(flat) * speedMove;
        if (targetMoveRigidbody != null) targetMoveRigidbody.velocity = velocity;
        if (rotateCharacterTransform != null && velocity != Vector3.Zero)
        {
            var yaw = MathF.Atan2(velocity.X, velocity.Z) * (180f / MathF.PI);
            rotateCharacterTransform.localRotation = MathEx.Euler(0f, yaw, 0f);
        }
        UIController.instance?.onSound(StaticVar.keySound.Walk, true);
    }

    /// <summary>Stops a walking character (idle clip, walk sound off); a standing one is left alone.</summary>
    public void stopMove()
    {
        if (directionDynamicJoystick.Length() <= 0f) return;
        if (targetMoveRigidbody != null) targetMoveRigidbody.velocity = Vector3.Zero;
        directionDynamicJoystick = Vector2.Zero;
        var doll = MapHouseController.instance?.characterClothesScript;
        if (doll != null && doll.gameObject.activeInHierarchy && doll.characterAnimScript is { } anim && anim.animCurrentStatus != IdleClip)
        {
            anim.setAnimClothes(IdleClip, true, 0f, 0.05f, false, "", false, 0f);
        }
        UIController.instance?.offSound(StaticVar.keySound.Walk);
    }
}
