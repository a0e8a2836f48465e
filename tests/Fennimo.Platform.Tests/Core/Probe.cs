/*
 * Records engine callbacks as text so that tests can compare their order and frame.
 */
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Tests.Core;

/// <summary>A behaviour that writes every callback it gets into a shared journal.</summary>
internal class Probe : Behaviour
{
    /// <summary>
    /// Each probe starts with its own list; assigning one list to several probes shows how their
    /// callbacks interleave.
    /// </summary>
    public List<string> Journal = new();
    public string Tag = "p";
    public Action<Probe>? OnUpdate;

    /// <summary>
    /// The tag is read at the moment of the call, giving for example p.Update@2.
    /// </summary>
    private void Note(string what) => Journal.Add($"{Tag}.{what}@{Time.frameCount}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");

    protected override void Update()
    {
        Note("Update");
        // Runs after the entry is written, so an Update whose hook throws is still recorded.
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnApplicationPause(bool paused) => Note($"Pause({paused})");
    protected override void OnApplicationFocus(bool focused) => Note($"Focus({focused})");
    protected override void OnApplicationQuit() => Note("Quit");
}
