using System.Collections;
using Fennimo.Game.Ads;
using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;
using Fennimo.Platform.Input;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Tweening;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Shell;

/// <summary>
/// The UI service of the gameplay scene: the screen furniture every mode shares (notices, input blockers, currency
/// displays, the loading panel, the white fade, the settings and rate panels, the ad loading panel) and the small
/// services the modes, the ads layer and the session controller call. Other code reaches it through
/// <see cref="instance"/>; the scene builder wires its fields.
/// </summary>
public sealed partial class UIController : Behaviour, IDollSound, IAdsShell
{
    /// <summary>The live UI service.</summary>
    public static UIController? instance => Services.Find<UIController>();

    /// <summary>The text notice panel.</summary>
    public GameObject? noticationTextPanel;

    /// <summary>The curve of every popup close animation; ease-out-quint once the service starts.</summary>
    public Ease tweenEaseTypeOff = Ease.OutQuint;

    /// <summary>A full-screen white fade the modes switch on; it fades and hides itself.</summary>
    public GameObject? whiteFade;

    /// <summary>A full-screen input blocker used for 0.05 s after a button press.</summary>
    public GameObject? notRaycast;

    /// <summary>A full-screen input blocker other parts switch on and off around scripted sequences.</summary>
    public GameObject? notRaycastItem;

    /// <summary>The settings panel: its child 0 holds the rows (Sound at 2, Music at 3, Vibration at 4).</summary>
    public Transform? settingPanel;

    /// <summary>The rate panel; the makeup level opens it.</summary>
    public Transform? ratePanel;

    /// <summary>The loading panel; its child 1 holds a fill image (child 0) and a percentage text (child 1).</summary>
    public Transform? loadingScenePanel;

    /// <summary>Canvases whose scaler match the camera fit sets.</summary>
    public List<Canvas> canvas = new();

    /// <summary>Orthographic cameras the camera fit sizes.</summary>
    public List<Camera> cameras = new();

    public GameObject? noInternetNoticationObject;

    public GameObject? adsNotReadyNoticationObject;

    /// <summary>Shown by the ads layer while a full-screen ad is prepared.</summary>
    public GameObject? loadingAdsPanel;

    GameObject? IAdsShell.loadingAdsPanel => loadingAdsPanel;

    /// <summary>The last orthographic size the camera fit computed.</summary>
    public float sizeOrthographic = 9.6f;

    /// <summary>World units of camera pan per screen unit of drag (house mode); a scene value.</summary>
    public float rateScreenToCamera;

    /// <summary>Cash displays; each shows its text in child 0.</summary>
    public List<Transform> cashPos = new();

    /// <summary>Coin displays; each shows its text in child 0.</summary>
    public List<Transform> coinPos = new();

    /// <summary>Diamond displays; each shows its text in child 0.</summary>
    public List<Transform> diamondPos = new();

    /// <summary>Seconds an ordinary button blocks input after a press.</summary>
    private const float ButtonBlockSeconds = 0.05f;

    protected override void Awake()
    {
        if (!Services.KeepFirst(this))
        {
            Destroy(gameObject);
        }
        else
        {
            Services.Register<ICashTexts>(this);
            Services.Register<IDollSound>(this);
            Services.Register<IFrameRateText>(this);
            Services.Register<IAdsShell>(this);
        }
        Application.targetFrameRate = 60;
        if (loadingScenePanel != null) loadingScenePanel.gameObject.SetActive(true);
    }

    protected override void Start()
    {
        tweenEaseTypeOff = Ease.OutQuint;
        if (SoundController.instance != null) SoundController.instance.loadSettingPanel();
        setCash();
        StartCoroutine(HideLoadingPanel());
    }

    protected override void Update()
    {
        if (GameInput.GetKeyDown(Key.R) && StaticVar.isTestVersion()) reset(SceneManagerName());
    }

    private static string SceneManagerName() => Engine.Current.Scenes.activeScene.name;

    private IEnumerator HideLoadingPanel()
    {
        yield return WaitForFixedUpdate.Instance;
        yield return new WaitForSeconds(0.1f);
        if (loadingScenePanel != null) loadingScenePanel.gameObject.SetActive(false);
    }

    /// <summary>Game time scale 0 while paused, 1 otherwise.</summary>
    public void pause(bool b) => Time.timeScale = b ? 0f : 1f;
}
