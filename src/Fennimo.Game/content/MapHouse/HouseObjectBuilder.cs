/*
 * Turns an object id and type into a complete house object: model, colliders, marker points and a
 * sign on the screen. Build creates the children in a fixed order and branches by type, since
 * decorations get a price pad and money points while wardrobes and doors get a small mat in front.
 * The sign lives in the separate signs layer and is tied to the object by an anchor and a
 * SignFollow. ObjectMapHouseScript and ObjectPresentation receive the references that link these
 * parts. Price pad and sign start hidden.
 */
using System.Numerics;
using Fennimo.Game.Content.Scenes;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.House;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Physics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.MapHouse;

/// <summary>
/// One house object in the contract's child layout (0 model, 1 price pad trigger, 2 obstacle, 3 people points,
/// 4 money points, 5 unlock points, then the money trigger), with its screen sign laid out for its kind.
/// </summary>
internal sealed class HouseObjectBuilder(HouseKit kit, Transform signs, Camera camera)
{
    /// <summary>Half the side of an object's footprint, in units.</summary>
    public const float half = 1.2f;

    public ObjectMapHouseScript Build(Transform parent, ObjectDecorId id, TypeObjectMapHouse type, Vector2 at, float yaw = 0f)
    {
        // Falls back to the enum's own text when there is no name for the id. Sign reuses this
        // name for the screen sign.
        var go = new GameObject(getEnumName(id) ?? id.ToString());
        var root = go.transform;
        root.SetParent(parent, false);
        // The 2D position is a place on the floor, so its Y becomes z.
        root.localPosition = new Vector3(at.X, 0f, at.Y);
        root.localRotation = MathEx.Euler(0f, yaw, 0f);
        var o = go.AddComponent<ObjectMapHouseScript>();
        o.objectData.id = id;
        o.objectData.typeObject = type;

        // Keep the order in which children are created from here on, as the layout is addressed by
        // index. New children belong after the money trigger.
        var model = HouseKit.Empty("Model", root, Vector3.Zero);
        switch (type)
        {
            case TypeObjectMapHouse.ObjectDecor: DecorArt.Build(kit, model, id); break;
            case TypeObjectMapHouse.Wardrobe: DecorArt.Wardrobe(kit, model); break;
            default: Door(model, type == TypeObjectMapHouse.DoorExit); break;
        }

        var pad = HouseKit.Empty("Trigger", root, Vector3.Zero);
        var trigger = pad.gameObject.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        // A decoration reacts over its whole 2.4 square. Wardrobes and doors react on a smaller
        // field in front of them, from z -1.5 to -0.3, where the mat below is drawn.
        trigger.size = type is TypeObjectMapHouse.ObjectDecor ? new Vector3(2f * half, 2f, 2f * half) : new Vector3(1.6f, 2f, 1.2f);
        trigger.center = new Vector3(0f, 1f, type is TypeObjectMapHouse.ObjectDecor ? 0f : -0.9f);
        pad.gameObject.AddComponent<ObjectMapHouseTrigger>().owner = o;
        if (type != TypeObjectMapHouse.ObjectDecor) kit.Piece(pad, kit.Cylinder, type == TypeObjectMapHouse.Wardrobe ? "#FFB3CC" : "#FFFFFF", new Vector3(0f, 0.02f, -0.9f), new Vector3(1.4f, 0.04f, 1.0f));

        var obstacle = HouseKit.Empty("Obstacle", root, Vector3.Zero);
        var box = obstacle.gameObject.AddComponent<BoxCollider>();
        // For decorations the solid box is 0.2 smaller than the trigger on each side, so a
        // character stopped by it is already inside the trigger. For the other types it spans z 0
        // to 0.6, behind their trigger.
        box.size = type is TypeObjectMapHouse.ObjectDecor ? new Vector3(2f * half - 0.4f, 2f, 2f * half - 0.4f) : new Vector3(2f, 2f, 0.6f);
        box.center = new Vector3(0f, 1f, type is TypeObjectMapHouse.ObjectDecor ? 0f : 0.3f);
        VisitorBuilder.Obstacle(obstacle);

        var people = HouseKit.Empty("PeoplePoints", root, Vector3.Zero);
        // Visitors get one point, 0.6 in front of the footprint, at z -1.8.
        HouseKit.Empty("Point", people, new Vector3(0f, 0f, -half - 0.6f));
        // The group is created for every type, even when it stays empty, because leaving it out
        // would shift the index of the groups after it.
        var money = HouseKit.Empty("MoneyPoints", root, Vector3.Zero);
        if (type == TypeObjectMapHouse.ObjectDecor)
        {
            HouseKit.Empty("Point", money, new Vector3(-half + 0.25f, 0f, -half - 0.15f));
            HouseKit.Empty("Point", money, new Vector3(half - 0.25f, 0f, -half - 0.15f));
        }
        var unlock = HouseKit.Empty("UnlockPoints", root, Vector3.Zero);
        // Points 1.9 from the centre on three sides. With its radius of 0.45 the character clears
        // the decoration's solid box, which reaches 1.0. There is no point at the back.
        HouseKit.Empty("Front", unlock, new Vector3(0f, 0f, -half - 0.7f));
        HouseKit.Empty("Left", unlock, new Vector3(-half - 0.7f, 0f, 0f));
        HouseKit.Empty("Right", unlock, new Vector3(half + 0.7f, 0f, 0f));

        var cash = HouseKit.Empty("MoneyCollider", root, Vector3.Zero);
        cash.gameObject.tag = CharacterMaphouse.MoneyColliderTag;
        var cashTrigger = cash.gameObject.AddComponent<BoxCollider>();
        cashTrigger.isTrigger = true;
        // Slightly larger than the footprint: it reaches 1.35 from the centre, just as far forward
        // as the money points at z -1.35.
        cashTrigger.size = new Vector3(2f * half + 0.3f, 2f, 2f * half + 0.3f);
        cashTrigger.center = new Vector3(0f, 1f, 0f);

        var look = go.AddComponent<ObjectPresentation>();
        look.owner = o;
        // Wardrobes and doors have no price, so their pad reference is left unset.
        if (type == TypeObjectMapHouse.ObjectDecor) look.pad = PricePad(root);
        o.objectUIPos = Sign(root, type);
        // The sign is not a child of this object, so hiding the object or its area does not hide
        // the sign. It is handed to ObjectPresentation below for that reason.
        o.objectUIPos.gameObject.SetActive(false);
        look.sign = o.objectUIPos.gameObject;
        return o;
    }

    /// <summary>The price pad on the floor: a soft cream plate with a pink rim, where the decoration will stand.</summary>
    private GameObject PricePad(Transform root)
    {
        var pad = HouseKit.Empty("PricePad", root, Vector3.Zero);
        // The white plate has the full footprint and shows as a rim 0.15 wide around the pale pink
        // one, whose top is 0.02 higher.
        kit.Piece(pad, kit.Box, "#FFFFFF", new Vector3(0f, 0.03f, 0f), new Vector3(2f * half, 0.06f, 2f * half));
        kit.Piece(pad, kit.Box, "#FFE4EC", new Vector3(0f, 0.05f, 0f), new Vector3(2f * half - 0.3f, 0.06f, 2f * half - 0.3f));
        pad.gameObject.SetActive(false);
        return pad.gameObject;
    }

    /// <summary>A door: a pink frame and a white leaf; the exit door has a green mat.</summary>
    private void Door(Transform m, bool exit)
    {
        // The frame colour is the sole difference between the two doors: green for the exit, pink
        // for travel.
        var frame = exit ? "#3CCB8A" : "#FF6FA3";
        kit.BoxOn(m, frame, -0.85f, 0f, 0.3f, 0.2f, 2.4f, 0.3f);
        kit.BoxOn(m, frame, 0.85f, 0f, 0.3f, 0.2f, 2.4f, 0.3f);
        kit.BoxOn(m, frame, 0f, 2.4f, 0.3f, 1.9f, 0.2f, 0.3f);
        // The leaf is 1.5 wide and so fills the gap between the posts, whose inner faces are at
        // 0.75 on either side.
        kit.BoxOn(m, "#FFF6E9", 0f, 0f, 0.35f, 1.5f, 2.4f, 0.1f);
        kit.Ball(m, "#FFC93C", 0.5f, 1.2f, 0.25f, 0.08f);
    }

    private RectTransform Sign(Transform root, TypeObjectMapHouse type)
    {
        // The anchor height depends on the type: low over the floor for decorations and the
        // wardrobe, and above the lintel, which ends at 2.6, for doors.
        var at = type switch
        {
            TypeObjectMapHouse.ObjectDecor => new Vector3(0f, 0.2f, -0.2f),
            TypeObjectMapHouse.Wardrobe => new Vector3(0f, 0.2f, -1.3f),
            _ => new Vector3(0f, 2.9f, 0.3f),
        };
        var anchor = HouseKit.Empty("SignAnchor", root, at);
        var sign = ShellUI.Rect(root.gameObject.name + "Sign", signs, Vector2.Zero, Vector2.Zero, new Vector2(300f, 150f));
        sign.pivot = new Vector2(0.5f, 0.5f);
        // Links the sign in the screen layer with the anchor in the world, as seen through the
        // house camera.
        var follow = sign.gameObject.AddComponent<SignFollow>();
        follow.houseCamera = camera;
        follow.anchor = anchor;
        switch (type)
        {
            case TypeObjectMapHouse.ObjectDecor:
                // Creates the variants Normal, Vip and Reach in this order, with just Normal
                // active at first, so they do not cover one another.
                PriceSign(sign, vip: false);
                PriceSign(sign, vip: true);
                ReachSign(sign);
                break;
            case TypeObjectMapHouse.Wardrobe:
                var normal = ShellUI.Stretch("Normal", sign);
                // Same order as in PriceSign: glow first, bar second, text last.
                Standing(normal);
                Bar(normal, new Vector2(0f, -20f));
                SceneKit.Pill("Label", normal, "Wardrobe", new Vector2(0f, 40f), new Vector2(260f, 64f), Palette.Panel, Palette.SecondaryText, 30);
                ReachSign(sign);
                break;
            case TypeObjectMapHouse.DoorExit:
                var exit = ShellUI.Stretch("Exit", sign);
                Standing(exit);
                SceneKit.Pill("Label", exit, "EXIT", Vector2.Zero, new Vector2(180f, 70f), Palette.Success, Color.white, 34);
                break;
            default:
                // The travel door has a bare label directly on the sign, without the wrapper and
                // glow that the exit door gets.
                SceneKit.Pill("Label", sign, "TRAVEL", Vector2.Zero, new Vector2(210f, 70f), Palette.PrimaryTop, Color.white, 34);
                break;
        }
        return sign;
    }

    /// <summary>Normal or VIP sign: 0 the standing glow, 1 the bar (its child 0 the fill), 2 the texts (name, price, cash and ad icons).</summary>
    private static void PriceSign(RectTransform sign, bool vip)
    {
        var s = ShellUI.Stretch(vip ? "Vip" : "Normal", sign, active: !vip);
        Standing(s);
        Bar(s, new Vector2(0f, -38f));
        var texts = ShellUI.Stretch("Texts", s);
        ShellUI.Label("Name", texts, "", 30, Palette.TextDark, bold: true, TextAnchor.MiddleCenter, new Vector2(0f, 40f), new Vector2(300f, 50f));
        // The VIP price is a fixed word, while the normal one starts empty, as does the name in
        // both variants.
        ShellUI.Label("Cost", texts, vip ? "FREE" : "", 34, Palette.TextDark, bold: true, TextAnchor.MiddleCenter, new Vector2(22f, -2f), new Vector2(160f, 50f));
        if (!vip)
        {
            // Cash and ad icons share one spot, so just one of them should be visible at a time;
            // the cash icon is the one shown at first. In this variant the ad icon is child 3 of
            // the texts, but in the VIP variant it is child 2.
            ShellUI.Icon("Cash", texts, IconKind.Coin, new Vector2(-62f, -2f), 44f, Palette.Reward, Palette.RewardOutline);
            ShellUI.Icon("Ads", texts, IconKind.AdBadge, new Vector2(-62f, -2f), 44f).gameObject.SetActive(false);
        }
        else
        {
            ShellUI.Icon("Ads", texts, IconKind.AdBadge, new Vector2(-72f, -2f), 48f);
        }
    }

    private static void ReachSign(RectTransform sign)
    {
        var reach = ShellUI.Stretch("Reach", sign, active: false);
        var pill = ShellUI.Centered("Pill", reach, Vector2.Zero, new Vector2(200f, 96f));
        ShellUI.Image(pill, ShellSprites.Panel(PanelKind.Cell, 200, 96), Palette.Locked);
        ShellUI.Label("Text", pill, "REACH DAY", 28, Color.white, bold: true);
    }

    private static void Standing(RectTransform s)
    {
        // Hidden at first. On price signs it shares the bar's centre and is larger, 236 by 42
        // against 220 by 28, so it shows as a rim around the bar.
        var glow = ShellUI.Centered("Standing", s, new Vector2(0f, -38f), new Vector2(236f, 42f), active: false);
        ShellUI.Image(glow, ShellSprites.Pill(Palette.PrimaryTop, 236, 42));
    }

    private static void Bar(RectTransform s, Vector2 at)
    {
        var bar = ShellUI.Centered("Bar", s, at, new Vector2(220f, 28f));
        ShellUI.Image(bar, ShellSprites.Pill(Palette.Panel, 220, 28));
        var fill = ShellUI.Stretch("Fill", bar);
        var image = ShellUI.Image(fill, ShellSprites.Pill(Palette.Reward, 220, 28), sliced: false);
        // A filled image is cut off horizontally according to fillAmount: 0 shows an empty bar,
        // 0.5 half of it and 1 the full width. The sprite is therefore created unsliced at the
        // bar's full size.
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        image.fillAmount = 0f;
    }
}
