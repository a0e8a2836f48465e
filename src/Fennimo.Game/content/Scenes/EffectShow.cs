using System.Numerics;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Game.Makeup;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// A look at one makeup effect for screenshots: the direct-play view "fx-NAME" dresses the level, opens the tab that
/// frames the effect's part of the doll and then plays the effect every <see cref="Period"/> seconds, where the game
/// plays it (the pose-done sparkle and the paint twinkle, which the game places, over the doll's face).
/// </summary>
internal sealed class EffectShow : Behaviour
{
    public const string Prefix = "fx-";

    public const float Period = 1.6f;

    /// <summary>The makeup effects by the names the view uses.</summary>
    private static readonly (string Name, TypePartSkin Tab, Func<EffectPoolingPosScript, PoolingScript?> Pool)[] Effects =
    [
        ("poseDone", TypePartSkin.Clothes, r => r.poseDoneEffectPoolingScript),
        ("clothesChange", TypePartSkin.Clothes, r => r.clothesChangePoolingScript),
        ("hairChange", TypePartSkin.Hair, r => r.hairChangePoolingScript),
        ("necklaceChange", TypePartSkin.Necklace, r => r.necklaceChangePoolingScript),
        ("shoesChange", TypePartSkin.Shoes, r => r.shoesChangePoolingScript),
        ("heartEmoji", TypePartSkin.Clothes, r => r.heartEmojiPoolingScript_Makeup),
        ("happyEmoji", TypePartSkin.Clothes, r => r.happyEmojiPoolingScript_Makeup),
        ("sadEmoji", TypePartSkin.Clothes, r => r.sadEmojiPoolingScript_Makeup),
        ("endLevel", TypePartSkin.Clothes, r => r.endLevelHappyEmojiPoolingScript_Makeup),
        ("makeupEye", TypePartSkin.Hair, r => r.makeupEyeEffectPoolingScript_Makeup),
    ];

    public string effect = "";

    private float _next;

    public static bool IsEffect(string view) => find(view) >= 0;

    /// <summary>Dresses the doll, opens the effect's tab and starts the show.</summary>
    public static void begin(MakeupController makeup, string view)
    {
        var i = find(view);
        if (i < 0) return;
        DirectPlay.dressFirstItems(makeup);
        makeup.changeListPart(Effects[i].Tab, true, -1);
        new GameObject("EffectShow").AddComponent<EffectShow>().effect = Effects[i].Name;
    }

    protected override void Start() => _next = 0.8f;

    protected override void Update()
    {
        _next -= Time.deltaTime;
        if (_next > 0f) return;
        // The short twinkles come twice as often, so a picture taken at any moment catches one.
        _next = effect is "poseDone" or "makeupEye" ? Period / 2f : Period;
        var registry = EffectPoolingPosScript.instance;
        var i = find(Prefix + effect);
        var pool = registry != null && i >= 0 ? Effects[i].Pool(registry) : null;
        if (pool == null) return;
        if (effect is "poseDone" or "makeupEye")
        {
            // Over the face as the portrait camera shows it: a screen point for the gesture, a world point for the brush.
            var at = effect == "poseDone" ? new Vector3(Screen.width * 0.5f, Screen.height * 0.72f, 0f) : new Vector3(0.02f, 0.9f, 0f);
            GameplayController.instance?.setEffect(pool, at);
            return;
        }
        pool.getPoolObject().SetActive(true);
    }

    private static int find(string view)
    {
        if (!view.StartsWith(Prefix, StringComparison.Ordinal)) return -1;
        var name = view[Prefix.Length..];
        for (var i = 0; i < Effects.Length; i++)
        {
            if (Effects[i].Name == name) return i;
        }
        return -1;
    }
}
