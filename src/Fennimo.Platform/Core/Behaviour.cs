using System.Collections;

namespace Fennimo.Platform.Core;

/// <summary>
/// A component with the lifecycle, called by the engine in this order:
/// Awake when created (or first activated), OnEnable, Start before its first frame,
/// then each frame FixedUpdate (per physics step), Update, routines, scheduled calls, LateUpdate;
/// OnDisable when it or its object goes inactive, OnDestroy at the end of the frame it was destroyed in.
/// Application notices (pause, focus, quit) reach every live behaviour.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool StartQueued;
    internal LifecycleFlags Flags;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed) return;
            Engine.OnBehaviourEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && !IsDestroyed && gameObject.ActiveInHierarchyCache;

    internal override void ResetForClone()
    {
        base.ResetForClone();
        Awoken = false;
        Started = false;
        EnabledCalled = false;
        StartQueued = false;
    }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>The app lost focus or was minimised (true), or came back (false).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallPause(bool p) => OnApplicationPause(p);
    internal void CallFocus(bool f) => OnApplicationFocus(f);
    internal void CallQuit() => OnApplicationQuit();

    // Routines ------------------------------------------------------------

    /// <summary>Starts a routine; it runs up to its first wait inside this call.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) Engine.Routines.Stop(routine);
    }

    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine is not null) Engine.Routines.Stop(this, routine);
    }

    public void StopAllCoroutines() => Engine.Routines.StopAll(this);

    // Scheduled calls by method name ---------------------------------------

    /// <summary>Calls a named method of this behaviour after a delay in game time. The method's name is the key for cancelling.</summary>
    public void Invoke(Action method, float delay) => Engine.Scheduler.Schedule(this, method, delay, -1f);

    public void InvokeRepeating(Action method, float delay, float repeatRate) => Engine.Scheduler.Schedule(this, method, delay, repeatRate);

    public void CancelInvoke() => Engine.Scheduler.Cancel(this, null);

    public void CancelInvoke(string methodName) => Engine.Scheduler.Cancel(this, methodName);

    public void CancelInvoke(Action method) => Engine.Scheduler.Cancel(this, method.Method.Name);

    public bool IsInvoking() => Engine.Scheduler.IsInvoking(this, null);

    public bool IsInvoking(string methodName) => Engine.Scheduler.IsInvoking(this, methodName);

    public bool IsInvoking(Action method) => Engine.Scheduler.IsInvoking(this, method.Method.Name);
}
