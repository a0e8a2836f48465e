using Fennimo.Game.Ads.Rate;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.Modes;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Makeup;

public sealed partial class MakeupController
{
    /// <summary>The highest star score; a revenge level and a replayed level's stored doll get it.</summary>
    public const int maxRateTargetMakeup = 5;

    /// <summary>Saved levels (besides the configured one) after which the rate prompt opens.</summary>
    public static readonly int[] rateLevels = [8, 15, 20, 25, 30, 35, 40, 45, 50];

    /// <summary>
    /// The hand-over record of the newest finished level: the level counter before its raise, the level's type, sex and
    /// end pose, copies of the doll's looks, the chosen box, the counter customer's outfit and the dressed parts; then
    /// its star score.
    /// </summary>
    public void saveEventStoryMenu()
    {
        var level = dataLevelCurrent;
        var doll = characterClothesScript;
        var customer = Services.Find<IMenuMode>()?.menuPlayer_Action;
        var story = new EventStoryMenu
        {
            level = savedLevel(),
            typeLevelMakeup = level?.typeLevelMakeup ?? TypeLevelMakeup.DollBoxNormal,
            isDollFemale = level?.isDollFemale ?? true,
            dollFemaleData = doll != null ? cloneDataDollFemale(doll.dollFemaleData) : new DollFemaleData(),
            dollMaleData = doll != null ? cloneDataDollMale(doll.dollMaleData) : new DollMaleData(),
            endPoseKeyId = level?.endPoseKeyId ?? EndPoseKeyId.None,
            dollBoxKeyId = dollBoxCurrentChoose >= 0 ? (DollBoxKeyId)dollBoxCurrentChoose : DollBoxKeyId.DollBox_0,
            MenuPlayer_IdClothes = customer != null ? customer.idClothes : customerIdCurrent,
            typePartSkin = typePartSkinActive,
        };
        eventStoryMenu = story;
        story.rateTargetMakeup = checkRateTargetMakeup(story);
    }

    /// <summary>
    /// The record stored with the finished doll: the played level, and the story record's score, box and pose; a
    /// replayed level (no story record) stores the full score with the chosen box and the level's end pose.
    /// </summary>
    public void setupDataEndLevelSave()
    {
        var record = new DataEndLevelSave { level = playedLevel() };
        if (eventStoryMenu is { } story)
        {
            record.star = story.rateTargetMakeup;
            record.dollBoxKeyId = story.dollBoxKeyId;
            record.endPoseKeyId = story.endPoseKeyId;
        }
        else
        {
            record.star = maxRateTargetMakeup;
            record.dollBoxKeyId = dollBoxCurrentChoose >= 0 ? (DollBoxKeyId)dollBoxCurrentChoose : DollBoxKeyId.DollBox_0;
            record.endPoseKeyId = dataLevelCurrent?.endPoseKeyId ?? EndPoseKeyId.None;
        }
        dataEndLevelSave = record;
    }

    /// <summary>The star score of a story record: a revenge level always scores 5, any other by its doll's dressed parts.</summary>
    public static int checkRateTargetMakeup(EventStoryMenu story)
    {
        if (story.typeLevelMakeup == TypeLevelMakeup.Revenge) return maxRateTargetMakeup;
        return checkRateTargetMakeup(story.isDollFemale, story.dollFemaleData, story.dollMaleData, story.typePartSkin);
    }

    /// <summary>
    /// The star score from loose data, -3 to 5: from 5 (from 2 when the clothes are offered and left at the default),
    /// less 2 for default hair, 1 for a default necklace and 2 for default shoes, each only when that part is offered.
    /// Missing looks count as all defaults.
    /// </summary>
    public static int checkRateTargetMakeup(bool isDollFemale, DollFemaleData? dollFemaleData, DollMaleData? dollMaleData, IReadOnlyCollection<TypePartSkin> parts)
    {
        bool isDefault(TypePartSkin part) => isDollFemale
            ? dollFemaleData is null || part switch
            {
                TypePartSkin.Clothes => dollFemaleData.clothesId == 0,
                TypePartSkin.Hair => dollFemaleData.hairId == 0,
                TypePartSkin.Necklace => dollFemaleData.necklaceId == 0,
                _ => dollFemaleData.shoesId == 0,
            }
            : dollMaleData is null || part switch
            {
                TypePartSkin.Clothes => dollMaleData.clothesId == 0,
                TypePartSkin.Hair => dollMaleData.hairId == 0,
                TypePartSkin.Necklace => dollMaleData.necklaceId == 0,
                _ => dollMaleData.shoesId == 0,
            };
        bool missed(TypePartSkin part) => parts.Contains(part) && isDefault(part);
        var score = missed(TypePartSkin.Clothes) ? 2 : maxRateTargetMakeup;
        if (missed(TypePartSkin.Hair)) score -= 2;
        if (missed(TypePartSkin.Necklace)) score -= 1;
        if (missed(TypePartSkin.Shoes)) score -= 2;
        return score;
    }

    /// <summary>The number of star marks a score shows: one above 0, two above 1, three above 3.</summary>
    public static int starMarks(int score) => score > 3 ? 3 : score > 1 ? 2 : score > 0 ? 1 : 0;

    /// <summary>
    /// The rate prompt after a level: opens the rate panel's popup and logs "rate_show" when the rule says so; whether
    /// it opened.
    /// </summary>
    public bool checkShowRate()
    {
        var config = PersistentRoot.instance?.configureIntegration?.ingameConfig;
        var store = SaveGame.instance;
        var isRated = store != null && store.checkKey(nameof(StaticVar.keySaveGame.IsRateGame));
        if (config is null || !isShowRate(config.showRateOffCountry, isRated, savedLevel(), config.levelShowRate)) return false;
        var panel = UIController.instance?.ratePanel;
        if (panel != null)
        {
            panel.gameObject.SetActive(true);
            // A panel without the rate popup component is its own popup and pops in as it shows.
            var rate = panel.GetComponentInChildren<RateManager>(true);
            if (rate != null) rate.ShowPopup();
        }
        ShellAds.logEvent(StaticVar.eventKey.rate_show, [new Parameter("rate_position", "win_level")]);
        return true;
    }

    /// <summary>
    /// The rate rule: switched on for the country, not rated yet, and the saved level one below the configured rate
    /// level or one of <see cref="rateLevels"/>.
    /// </summary>
    public static bool isShowRate(bool showRateOffCountry, bool isRated, int level, int levelShowRate) =>
        showRateOffCountry && !isRated && (level == levelShowRate - 1 || rateLevels.Contains(level));

    private static int savedLevel() => PersistentRoot.instance != null ? PersistentRoot.instance.level : 0;

    private static int playedLevel() => GameplayController.instance != null ? GameplayController.instance.levelCurrent : 0;
}
