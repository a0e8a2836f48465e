using Fennimo.Platform.Core;

namespace Fennimo.Game.Foundation.Pools;

/// <summary>
/// The scene's registry of the effect pools of the makeup level and the house mode. The first registry
/// registers; a later one stays in the scene unregistered.
/// </summary>
public sealed class EffectPoolingPosScript : Behaviour
{
    public static EffectPoolingPosScript? instance => Services.Find<EffectPoolingPosScript>();

    public PoolingScript? poseDoneEffectPoolingScript;
    public PoolingScript? clothesChangePoolingScript;
    public PoolingScript? hairChangePoolingScript;
    public PoolingScript? necklaceChangePoolingScript;
    public PoolingScript? shoesChangePoolingScript;
    public PoolingScript? heartEmojiPoolingScript_Makeup;
    public PoolingScript? happyEmojiPoolingScript_Makeup;
    public PoolingScript? sadEmojiPoolingScript_Makeup;
    public PoolingScript? endLevelHappyEmojiPoolingScript_Makeup;
    public PoolingScript? makeupEyeEffectPoolingScript_Makeup;
    public PoolingScript? smokePoolingScript_Maphouse;
    public PoolingScript? heartEmojiPoolingScript_Maphouse;
    public PoolingScript? happyEmojiPoolingScript_Maphouse;
    public PoolingScript? sadEmojiPoolingScript_Maphouse;
    public PoolingScript? moneySpentEffectPoolingScript;

    protected override void Awake()
    {
        Services.KeepFirst(this);
    }
}
