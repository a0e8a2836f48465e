using Fennimo.Platform.Core;
using Fennimo.Platform.Device;
using Fennimo.Platform.Storage;

namespace Fennimo.Platform.Consent;

/// <summary>
/// The consent SDK stand-in of one engine: its settings, the consent it keeps in the key-value store, the form it
/// draws in the game's window, and the queue through which its completions reach the game. Completions arrive on the
/// main thread, before Update, in the first frame whose real (unscaled) time has reached their due time and never in
/// the frame they were asked in; game time may stand still meanwhile.
/// </summary>
public sealed class ConsentSystem : EngineSystem
{
    /// <summary>The status the SDK keeps between runs (an integer of <see cref="ConsentStatus"/>).</summary>
    public const string StatusKey = "ConsentSdk.Status";

    /// <summary>The player's answer (an integer of <see cref="ConsentChoice"/>).</summary>
    public const string ChoiceKey = "ConsentSdk.Choice";

    private readonly Engine _engine;
    private readonly MainThreadQueue _queue;
    private ConsentStatus? _status;
    private ConsentFormView? _view;

    private ConsentSystem(Engine engine)
    {
        _engine = engine;
        _queue = new MainThreadQueue(engine, "Consent SDK callback failed");
    }

    /// <summary>Before Update, after the UI's pointer handling.</summary>
    public override int Order => -45;

    public static ConsentSystem Ensure(Engine engine) => engine.GetSystem<ConsentSystem>() ?? engine.AddSystem(new ConsentSystem(engine));

    public static ConsentSystem Current => Ensure(Engine.Current);

    public ConsentSettings Settings { get; } = new();

    /// <summary>The parameters of the last update request, null before the first.</summary>
    public ConsentRequestParameters? LastRequest { get; private set; }

    /// <summary>Every call the game made, in order ("update", "reset", "load-and-show", "load", "form-shown", "answer:Consent" ...).</summary>
    public List<string> Calls { get; } = new();

    /// <summary>A loaded form waits to be shown.</summary>
    public bool FormLoaded { get; private set; }

    /// <summary>The form on screen, or null.</summary>
    public ConsentFormView? Form => EngineObject.IsAlive(_view) ? _view : null;

    public bool IsFormShowing => Form is not null;

    public ConsentStatus Status
    {
        get
        {
            if (_status is { } s) return s;
            var stored = PlayerPrefs.HasKey(StatusKey) ? PlayerPrefs.GetInt(StatusKey) : 0;
            _status = Enum.IsDefined(typeof(ConsentStatus), stored) ? (ConsentStatus)stored : ConsentStatus.Unknown;
            return _status.Value;
        }
    }

    public ConsentChoice Choice
    {
        get
        {
            var stored = PlayerPrefs.HasKey(ChoiceKey) ? PlayerPrefs.GetInt(ChoiceKey) : 0;
            return Enum.IsDefined(typeof(ConsentChoice), stored) ? (ConsentChoice)stored : ConsentChoice.None;
        }
    }

    private bool Online => _engine.Device.InternetReachability != Reachability.NotReachable;

    internal void Update(ConsentRequestParameters parameters, Action<FormError?>? onComplete)
    {
        LastRequest = parameters;
        Calls.Add("update");
        var offline = !Online;
        var fail = !offline && Take(Settings.FailUpdates, v => Settings.FailUpdates = v);
        Post(Settings.UpdateLatency, () =>
        {
            if (offline)
            {
                onComplete?.Invoke(new FormError(FormError.NetworkError, "Consent information could not be updated: no network"));
                return;
            }
            if (fail)
            {
                onComplete?.Invoke(new FormError(FormError.InternalError, "Consent information could not be updated: internal error"));
                return;
            }
            SetStatus(!Settings.ConsentRequired ? ConsentStatus.NotRequired
                : Choice != ConsentChoice.None ? ConsentStatus.Obtained
                : ConsentStatus.Required);
            onComplete?.Invoke(null);
        });
    }

    internal void Reset()
    {
        Calls.Add("reset");
        PlayerPrefs.DeleteKey(StatusKey);
        PlayerPrefs.DeleteKey(ChoiceKey);
        PlayerPrefs.Save();
        _status = ConsentStatus.Unknown;
        FormLoaded = false;
    }

    internal void LoadAndShowIfRequired(Action<FormError?>? onDismissed)
    {
        Calls.Add("load-and-show");
        if (Status != ConsentStatus.Required)
        {
            Post(0f, () => onDismissed?.Invoke(null));
            return;
        }
        LoadThen(error =>
        {
            if (error is not null || Status != ConsentStatus.Required)
            {
                onDismissed?.Invoke(error);
                return;
            }
            Show(onDismissed);
        });
    }

    internal void Load(Action<FormError?>? onLoaded)
    {
        Calls.Add("load");
        LoadThen(error =>
        {
            if (error is null) FormLoaded = true;
            onLoaded?.Invoke(error);
        });
    }

    private void LoadThen(Action<FormError?> then)
    {
        var offline = !Online;
        var fail = !offline && Take(Settings.FailFormLoads, v => Settings.FailFormLoads = v);
        if (FormLoaded && !offline && !fail)
        {
            Post(0f, () => then(null));
            return;
        }
        Post(Settings.FormLoadLatency, () => then(
            offline ? new FormError(FormError.NetworkError, "The consent form could not be loaded: no network")
            : fail ? new FormError(FormError.InternalError, "The consent form could not be loaded: internal error")
            : null));
    }

    private void Show(Action<FormError?>? onDismissed)
    {
        if (IsFormShowing)
        {
            // One form at a time: a second request waits for the same answer.
            _view!.Dismissed += onDismissed;
            return;
        }
        FormLoaded = false;
        Calls.Add("form-shown");
        string? link = null;
        try
        {
            link = Settings.PrivacyPolicyLink?.Invoke();
        }
        catch (Exception e)
        {
            Log.Warn($"Consent form: the privacy link could not be read: {e.Message}");
        }
        _view = ConsentFormView.Create(this, link);
        _view.Dismissed += onDismissed;
    }

    /// <summary>The form's answer: kept in the store, the status becomes obtained, the form goes and its caller hears it.</summary>
    internal void Answer(ConsentFormView view, ConsentChoice choice)
    {
        if (!ReferenceEquals(view, _view) || choice == ConsentChoice.None) return;
        Calls.Add("answer:" + choice);
        PlayerPrefs.SetInt(ChoiceKey, (int)choice);
        SetStatus(ConsentStatus.Obtained);
        var dismissed = view.TakeDismissed();
        _view = null;
        EngineObject.Destroy(view.gameObject);
        Post(0f, () => dismissed?.Invoke(null));
    }

    private void SetStatus(ConsentStatus status)
    {
        _status = status;
        PlayerPrefs.SetInt(StatusKey, (int)status);
        PlayerPrefs.Save();
    }

    private static bool Take(int count, Action<int> set)
    {
        if (count <= 0) return false;
        set(count - 1);
        return true;
    }

    private void Post(float delay, Action action) => _queue.Post(delay, action);

    protected internal override void BeforeUpdate() => _queue.Deliver();

    protected internal override void Shutdown()
    {
        _queue.Clear();
        _view = null;
    }
}
