using System.Collections;
using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Tweening;
using Fennimo.Platform.UI;
using Fennimo.Game.Shell.Modes;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Battle;

/// <summary>
/// The battle mode: the battle menu with its opponent roulette, battle name and catwalk backgrounds; the catwalk
/// walk with its score race and heart taps; the pose cards that decide the battle and the winner's kick; the end
/// panel with its pay-out, bonus spin bar and rebattle. This part holds the scene's fields and the start-up.
/// </summary>
public sealed partial class BattleModeController : Behaviour, IBattleSceneParts, IBattleCatwalk
{
    /// <summary>The first battle controller created; a later copy stays unregistered.</summary>
    public static BattleModeController? instance => Services.Find<BattleModeController>();

    // The battle menu.
    public Transform? battleMenuPanel;

    public ListDataLevelMakeupScriptable? listDataLevel_Battle;

    public Sprite? playerIcon;

    public Sprite? noneIcon;

    public List<Sprite?> opponentIcon = new();

    public Image? playerAvataImage;

    public Image? opponentAvataImage_0;

    public Image? opponentAvataImage_1;

    /// <summary>Child 0 where a portrait leaves to, 1 where the shown one stands, 2 where the next one waits.</summary>
    public Transform? opponentAvataPoint;

    public AnimationCurve animationCurveRandomOpponent = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    public int opponentAvataId;

    public List<string> nameOpponent = new() { "Bella", "Coco", "Daisy", "Gigi", "Lulu", "Mimi", "Nova", "Roxy", "Zara" };

    public GameObject? startBattleButton;

    public StaticKeyEnum.BackgroundBattleId bgChooseChange;

    public Transform? changeThemeBattlePanel;

    public GameObject? changeNamePopup;

    public InputField? inputFieldChangeName;

    public GameObject? heartButton;

    // The catwalk.
    public Transform? catwalkPos;

    public GameObject? bg_Catwalk;

    public Transform? bg_Catwalk_Transform;

    public Transform? battleBackgroundPos;

    public Transform? spawnPointPos;

    public Transform? moveTransform;

    public CharacterClothesScript? playerDoll_Battle;

    public CharacterClothesScript? opponentDoll_Battle;

    public Transform? playerDoll_Battle_Pos;

    public Transform? opponentDoll_Battle_Pos;

    public GameObject? dollPlayerScorePos;

    public GameObject? dollOpponentScorePos;

    public Text? dollPlayerNameLabel;

    public Text? dollOpponentNameLabel;

    public Text? dollPlayerScoreLabel;

    public Text? dollOpponentScoreLabel;

    public int dollPlayerScore;

    public int dollOpponentScore;

    public GameObject? effectCatwalk;

    public GameObject? hintTapHeartText;

    public int countTapHeart;

    public PoolingScript? heartTapEffect;

    public PoolingScript? heartFlyEffect;

    public Transform? heartFlyEffectPos;

    // The pose cards and the kick.
    public Transform? scoreBoardPlayer_Transform;

    public Transform? scoreBoardOpponent_Transform;

    public Transform? battleCatwalkEffectText;

    // The end of the battle.
    public Transform? endBattlePanel;

    public Transform? rewardCashEndBattleTransform;

    public int coinEnd;

    public bool isWinBattle;

    public List<int> valueBonusSpinWinPanel = new() { 2, 3, 4, 3, 2 };

    public Coroutine? spinWinPanelRun;

    public GameObject? fireWorkEffect;

    public GameObject? effectWinBattle;

    public GameObject? effectLoseBattle;

    /// <summary>The makeup doll the catwalk copied, remembered at the catwalk set-up.</summary>
    public CharacterClothesScript? makeupDoll;

    Transform? IBattleSceneParts.catwalkPos => catwalkPos;

    Transform? IBattleSceneParts.endBattlePanel => endBattlePanel;

    GameObject? IBattleSceneParts.bg_Catwalk => bg_Catwalk;

    Transform? IBattleSceneParts.battleBackgroundPos => battleBackgroundPos;

    protected override void Awake()
    {
        if (!Services.KeepFirst(this)) return;
        Services.Register<IBattleSceneParts>(this);
        Services.Register<IBattleCatwalk>(this);
    }

    protected override void Start()
    {
        if (!ReferenceEquals(instance, this)) return;
        loadBattleMenuPanel(true);
        show(catwalkPos, false);
    }

    void IBattleCatwalk.runCatwalk() => StartCoroutine(startCatwalk());

}
