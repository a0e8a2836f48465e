using System.Numerics;
using Fennimo.Game.Foundation.Config;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Storage;
using Fennimo.Platform.Tweening;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Ads.Rate;

/// <summary>
/// The rate popup on the UI service's rate panel: one to five stars. Five stars open the store page and remember that
/// the game was rated; fewer open a feedback section inside the popup, whose submit only closes it. Closing animates
/// the popup away and may show an interstitial at "close_rate". Every showing starts whole: the body's scale, the
/// backdrop, the title, the star row and the feedback section are put back as they were before the first showing.
/// </summary>
public sealed class RateManager : Behaviour
{
    public const string ClosePlacement = "close_rate";

    /// <summary>The backdrop's alpha while the popup stands.</summary>
    public const float BackdropAlpha = 0.8f;

    /// <summary>The lit image of each star, index 0 the first.</summary>
    public List<GameObject> starsOn = new();

    public RectTransform? starRow;
    public GameObject? feedbackObj;
    public GameObject? titleObject;
    public RectTransform? container;

    /// <summary>Where the star row moves when the feedback section opens.</summary>
    public Transform? topPoint;

    public Button? btnBackdrop;
    public GameObject? objSubmitGray;
    public GameObject? objSubmitGreen;

    /// <summary>Seconds of every popup animation.</summary>
    public float effectTime = 0.2f;

    public Sequence? sequence1;
    public Sequence? sequence2;

    /// <summary>The feedback section was opened in this showing.</summary>
    public bool showFB;

    public float panelHeight = 850f;

    /// <summary>The star last tapped in this showing (its index from 0), -1 before any.</summary>
    public int starValue = -1;

    private bool _restTaken;
    private Vector3 _containerScale = Vector3.One;
    private Vector3 _starRowPosition;

    /// <summary>Starts a showing: nothing lit, the grey submit, and a tap on the backdrop closes the popup.</summary>
    public void ShowPopup()
    {
        TakeRest();
        Restore();
        if (objSubmitGray != null) objSubmitGray!.SetActive(true);
        if (objSubmitGreen != null) objSubmitGreen!.SetActive(false);
        foreach (var star in starsOn)
        {
            if (star != null) star.SetActive(false);
        }
        showFB = false;
        starValue = -1;
        sequence1?.Kill();
        sequence1 = Tweens.Sequence().SetTarget(this).OnComplete(() =>
        {
            if (btnBackdrop != null) btnBackdrop!.onClick.AddListener(HidePopup);
        });
    }

    /// <summary>A star's button (its index from 0): lights the stars up to it; the fifth rates, the others ask for feedback.</summary>
    public void OnStarClick(int value)
    {
        starValue = value;
        if (objSubmitGray != null) objSubmitGray!.SetActive(false);
        if (objSubmitGreen != null) objSubmitGreen!.SetActive(true);
        for (var i = 0; i < starsOn.Count; i++)
        {
            if (starsOn[i] != null) starsOn[i].SetActive(i <= value);
        }
        if (value > 3)
        {
            DirectlyOpen();
            HidePopup();
        }
        else
        {
            ShowFeedback();
        }
    }

    /// <summary>Opens the feedback section once per showing: the star row moves up while the section grows.</summary>
    public void ShowFeedback()
    {
        if (showFB) return;
        showFB = true;
        if (feedbackObj != null) feedbackObj!.transform.localScale = Vector3.Zero;
        if (titleObject != null) titleObject!.SetActive(false);
        sequence2?.Kill();
        var seq = Tweens.Sequence().SetTarget(this);
        if (starRow != null && topPoint != null) seq.Append(starRow!.DOMove(topPoint!.position, effectTime).SetEase(Ease.Linear));
        if (feedbackObj != null) seq.Join(feedbackObj!.transform.DOScale(1f, effectTime).SetEase(Ease.Linear));
        sequence2 = seq;
    }

    /// <summary>The popup's rate control: the store page, then close.</summary>
    public void RateAndReview()
    {
        DirectlyOpen();
        HidePopup();
    }

    /// <summary>The feedback section's submit: closes the popup; a low rating never goes to the store.</summary>
    public void SubmitFeedback() => HidePopup();

    /// <summary>Remembers that the game was rated, then opens the store's page for the game.</summary>
    public void DirectlyOpen()
    {
        var key = nameof(StaticVar.keySaveGame.IsRateGame);
        if (SaveGame.instance != null) SaveGame.instance!.setKey(0, key);
        else
        {
            PlayerPrefs.SetInt(key, 0);
            PlayerPrefs.Save();
        }
        var url = BaseSettingConfig.PlayStorePrefix + Application.identifier;
        Log.Info("open url " + url);
        Engine.Current.Device.OpenUrl(url);
    }

    /// <summary>Shrinks and fades the popup away, then deactivates it and offers an interstitial at "close_rate".</summary>
    public void HidePopup()
    {
        if (btnBackdrop != null) btnBackdrop!.onClick.RemoveAllListeners();
        sequence1?.Kill();
        var seq = Tweens.Sequence().SetTarget(this);
        if (container != null) seq.Append(container!.DOScaleY(0f, effectTime).SetEase(Ease.OutSine));
        var backdrop = BackdropImage;
        if (backdrop != null)
        {
            seq.Join(Tweens.To(() => backdrop!.color.a, a => backdrop!.color = new Color(0f, 0f, 0f, a), 0f, effectTime)
                .From(BackdropAlpha).SetEase(Ease.OutSine));
        }
        seq.OnComplete(() =>
        {
            gameObject.SetActive(false);
            var facade = AdsController.instance;
            if (facade != null && facade!.CheckShowInter()) facade.ShowIntersitialAd(ClosePlacement, null);
        });
        sequence1 = seq;
    }

    protected override void OnDestroy()
    {
        sequence1?.Kill();
        sequence2?.Kill();
    }

    private Graphic? BackdropImage => btnBackdrop == null ? null : btnBackdrop!.targetGraphic ?? btnBackdrop.GetComponent<Image>();

    /// <summary>The layout as built, before any animation moved it.</summary>
    private void TakeRest()
    {
        if (_restTaken) return;
        _restTaken = true;
        if (container != null) _containerScale = container!.localScale;
        if (starRow != null) _starRowPosition = starRow!.localPosition;
    }

    private void Restore()
    {
        sequence2?.Kill();
        sequence2 = null;
        if (container != null) container!.localScale = _containerScale;
        if (starRow != null) starRow!.localPosition = _starRowPosition;
        if (feedbackObj != null) feedbackObj!.transform.localScale = Vector3.Zero;
        if (titleObject != null) titleObject!.SetActive(true);
        if (BackdropImage is { } backdrop) backdrop.color = new Color(0f, 0f, 0f, BackdropAlpha);
    }
}
