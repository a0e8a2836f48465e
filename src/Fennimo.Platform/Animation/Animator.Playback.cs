/*
 * Handles requests to change states and questions about what is playing. Play and both cross-fades
 * first resolve the name to a layer and state, then alter only that layer's playback data; bones
 * are not written until the next evaluation. Requests and queries go through Ready, which binds
 * the controller and sets default states, so they also work before the first frame. Offsets and
 * durations given as fractions become seconds here, by way of the target state's clip length.
 */
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Plays a state at once, ending any cross-fade on its layer. <paramref name="layer"/> -1 takes the first layer that
    /// has the state. Without a normalised time a state that is already playing goes on; any other starts at its beginning.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!Resolve(stateName, layer, "Play", out var li, out var state)) return;
        var lp = _layers[li];
        if (float.IsNegativeInfinity(normalizedTime))
        {
            // A state that is fading in already counts as playing: the fade is cut short and the
            // state keeps its time. The outgoing state of a fade gets no such treatment and
            // restarts from 0.
            if (lp.InTransition && ReferenceEquals(lp.Next.State, state))
            {
                lp.SwapStates();
                EndTransition(lp);
                return;
            }
            if (!lp.InTransition && ReferenceEquals(lp.Current.State, state)) return;
            normalizedTime = 0f;
        }
        EndTransition(lp);
        // The stored time is in seconds: 0.25 on a 2 second clip starts at 0.5.
        lp.Current.Set(state, Finite(normalizedTime) * state.ClipLength);
    }

    /// <summary>
    /// Cross-fades to a state over <paramref name="normalizedTransitionDuration"/> times the length of that state's clip,
    /// the state starting at <paramref name="normalizedTimeOffset"/> (its beginning by default). A duration of 0 jumps.
    /// </summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        if (!Resolve(stateName, layer, "CrossFade", out var li, out var state)) return;
        var offset = float.IsNegativeInfinity(normalizedTimeOffset) ? 0f : Finite(normalizedTimeOffset);
        // A duration of 0.25 towards a 2 second clip fades for 0.5 seconds. NaN or infinity counts
        // as 0 and so jumps.
        BeginFade(li, state, offset * state.ClipLength, Finite(normalizedTransitionDuration) * state.ClipLength);
    }

    /// <summary>Cross-fades over a duration in seconds, the state starting <paramref name="fixedTimeOffset"/> seconds in.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = 0f)
    {
        if (!Resolve(stateName, layer, "CrossFadeInFixedTime", out var li, out var state)) return;
        BeginFade(li, state, Finite(fixedTimeOffset), Finite(fixedTransitionDuration));
    }

    public bool HasState(int layer, int stateID) =>
        Ready() && layer >= 0 && layer < _controller!.layers.Count && _controller.layers[layer].FindState(stateID) is not null;

    public bool HasState(int layer, string stateName) => HasState(layer, StringToHash(stateName));

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) =>
        Ready() && layer >= 0 && layer < _layers.Length ? Info(_layers[layer].Current) : default;

    /// <summary>The state fading in during a cross-fade; empty otherwise.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer) =>
        Ready() && layer >= 0 && layer < _layers.Length && _layers[layer].InTransition ? Info(_layers[layer].Next) : default;

    public bool IsInTransition(int layer) => Ready() && layer >= 0 && layer < _layers.Length && _layers[layer].InTransition;

    public AnimatorTransitionInfo GetAnimatorTransitionInfo(int layer)
    {
        if (!IsInTransition(layer)) return default;
        var lp = _layers[layer];
        return new AnimatorTransitionInfo(lp.TransitionProgress, lp.Duration);
    }

    private static AnimatorStateInfo Info(StatePlayback sp)
    {
        if (sp.State is null) return default;
        var s = sp.State;
        // The reported length is the playing time at the state's own speed: a 2 second clip at
        // speed 0.5 gives 4. Near speed 0 the plain clip length is used, which avoids dividing by
        // zero.
        var length = MathF.Abs(s.speed) > 1e-6f ? s.ClipLength / MathF.Abs(s.speed) : s.ClipLength;
        return new AnimatorStateInfo(s, sp.NormalizedTime, length, s.speed, s.motion?.isLooping ?? false);
    }

    /// <summary>
    /// Call only after Resolve has succeeded, since the layer index and the rig are used unchecked.
    /// </summary>
    private void BeginFade(int li, AnimatorState state, float offsetSeconds, float durationSeconds)
    {
        var lp = _layers[li];
        if (durationSeconds <= 0f)
        {
            EndTransition(lp);
            lp.Current.Set(state, offsetSeconds);
            return;
        }
        // Asking again for the state that is fading in changes nothing, not even its offset or
        // duration, so a caller may repeat the request every frame without restarting the fade.
        if (lp.InTransition && ReferenceEquals(lp.Next.State, state)) return;
        // A layer holds just two playbacks, so a third state, or a state fading into itself, needs
        // the snapshot as its starting pose. If C interrupts a fade from A to B, B moves to
        // Current, C takes Next, and the snapshot holds the mix shown so far.
        if (lp.InTransition || ReferenceEquals(lp.Current.State, state))
        {
            // Fade from a still copy of what is shown now.
            lp.Snapshot ??= new PoseBuffer();
            lp.Snapshot.EnsureSize(_rig!.Count);
            lp.Snapshot.ReadFrom(_rig.Bones, _rig.Rest, _rig.Count);
            lp.FromSnapshot = true;
            if (lp.InTransition) lp.SwapStates();
        }
        else
        {
            lp.FromSnapshot = false;
        }
        lp.Next.Set(state, offsetSeconds);
        lp.InTransition = true;
        lp.Duration = durationSeconds;
        lp.Elapsed = 0f;
    }

    /// <summary>
    /// Next keeps its old state afterwards, so it may be read only while InTransition is set.
    /// </summary>
    private static void EndTransition(LayerPlayback lp)
    {
        lp.InTransition = false;
        lp.FromSnapshot = false;
        lp.Elapsed = 0f;
        lp.Duration = 0f;
    }

    /// <summary>
    /// On success the index is also valid for _layers, because Ready sizes that array to the
    /// controller's layers. On failure a warning is logged and state is null, so callers must
    /// return at once.
    /// </summary>
    private bool Resolve(string stateName, int layer, string what, out int layerIndex, out AnimatorState state)
    {
        layerIndex = -1;
        state = null!;
        if (!Ready())
        {
            Log.Warn($"Animator.{what} on {gameObject.name}: no controller");
            return false;
        }
        var layers = _controller!.layers;
        if (layer >= layers.Count || layer < -1)
        {
            Log.Warn($"Animator.{what} on {gameObject.name}: invalid layer index {layer}");
            return false;
        }
        var hash = StringToHash(stateName ?? "");
        // Layer -1 searches all layers from 0 up and the first match wins; layer 2 looks at index
        // 2 alone.
        for (var i = layer < 0 ? 0 : layer; i < (layer < 0 ? layers.Count : layer + 1); i++)
        {
            var s = layers[i].FindState(hash);
            if (s is null) continue;
            layerIndex = i;
            state = s;
            return true;
        }
        Log.Warn($"Animator.{what} on {gameObject.name}: state '{stateName}' could not be found");
        return false;
    }

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;
}
