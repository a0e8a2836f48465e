/*
 * Turns a time step into a pose and a run of event calls. An evaluation first moves every layer's
 * states on and queues the events they passed, then blends the layers from the bottom up and
 * writes the bones, closes finished cross-fades, and calls the queued events last. Handlers
 * therefore see the new pose and may start other states without disturbing a blend in progress.
 * Both the frame pass and a direct Update come through here.
 */
namespace Fennimo.Platform.Animation;

public sealed partial class Animator
{
    /// <summary>Most loop passes one evaluation looks at for events (a huge step over a tiny clip).</summary>
    private const int MaxEventPasses = 64;

    internal void Evaluate(float deltaTime)
    {
        if (!Ready()) return;
        var rig = _rig!;
        var step = float.IsFinite(deltaTime) ? deltaTime * speed : 0f;
        for (var i = 0; i < _layers.Length; i++)
        {
            var lp = _layers[i];
            var contributes = i == 0 || lp.Weight > 0f;
            // A layer without weight still keeps time but queues no events. The same holds for the
            // outgoing state while a snapshot stands in for its pose.
            Advance(lp.Current, step, contributes && !(lp.InTransition && lp.FromSnapshot));
            if (!lp.InTransition) continue;
            Advance(lp.Next, step, contributes);
            // The absolute step lets a fade finish under a negative speed too; with speed 0 it
            // stands still.
            lp.Elapsed += MathF.Abs(step);
        }
        // Bind the states' clips first: a clip new to the rig adds bones, and the buffers are sized after.
        for (var i = 0; i < _layers.Length; i++)
        {
            _layers[i].Current.MapFor(rig);
            if (_layers[i].InTransition) _layers[i].Next.MapFor(rig);
        }

        BuildPose(rig);
        rig.Apply(_pose);

        for (var i = 0; i < _layers.Length; i++)
        {
            var lp = _layers[i];
            // The small tolerance keeps rounding in the summed steps from stretching the fade by
            // another frame. Closing it after the pose is written means this step is still drawn
            // as a blend.
            if (!lp.InTransition || lp.Elapsed < lp.Duration - 1e-5f) continue;
            lp.SwapStates();
            EndTransition(lp);
        }
        DispatchEvents();
    }

    private void BuildPose(Rig rig)
    {
        var n = rig.Count;
        _pose.EnsureSize(n);
        _layerPose.EnsureSize(n);
        _fadePose.EnsureSize(n);
        _pose.CopyFrom(rig.Rest, n);
        for (var i = 0; i < _layers.Length; i++)
        {
            var lp = _layers[i];
            var weight = i == 0 ? 1f : lp.Weight;
            if (weight <= 0f || lp.Current.State is null) continue;
            // An upper layer's samples start from the result of the layers below, so whatever its
            // clip leaves unwritten keeps that value instead of falling back to the rest pose.
            var below = i == 0 ? rig.Rest : _pose;
            var target = i == 0 ? _pose : _layerPose;
            if (i != 0) target.CopyFrom(_pose, n);
            if (lp.InTransition && lp.FromSnapshot && lp.Snapshot is not null)
            {
                lp.Snapshot.EnsureSize(n);
                target.CopyFrom(lp.Snapshot, n);
            }
            else
            {
                SampleState(lp.Current, rig, target);
            }
            if (lp.InTransition)
            {
                _fadePose.CopyFrom(below, n);
                SampleState(lp.Next, rig, _fadePose);
                target.LerpTowards(_fadePose, lp.TransitionProgress, n);
            }
            if (i != 0) _pose.LerpTowards(_layerPose, weight, n);
        }
    }

    private static void SampleState(StatePlayback sp, Rig rig, PoseBuffer into)
    {
        var clip = sp.State?.motion;
        var map = sp.MapFor(rig);
        if (clip is null || map is null) return;
        Rig.Sample(clip, map, sp.SampleTime, into);
    }

    /// <summary>Moves a state's time on and queues the events passed: each event once per pass of its time, in [from, to).</summary>
    private void Advance(StatePlayback sp, float step, bool collectEvents)
    {
        var s = sp.State;
        if (s is null) return;
        var from = sp.Time;
        var to = from + step * s.speed;
        sp.Time = to;
        var clip = s.motion;
        // Time that stands still or runs backwards queues no events.
        if (!collectEvents || clip is null || to <= from) return;
        var events = clip.SortedEvents;
        if (events.Count == 0) return;
        var len = clip.length;
        if (!clip.isLooping || len <= 1e-6f)
        {
            foreach (var e in events)
            {
                if (e.time >= from && e.time < to) _pending.Add(e);
            }
            return;
        }
        // Time keeps growing across loops, so each event is tested once per pass. With length 1,
        // from 0.9 to 1.2, an event at 0.1 is tried at 0.1 (too early) and at 1.1, where it is
        // queued.
        var firstPass = (int)MathF.Floor(from / len);
        var lastPass = Math.Min((int)MathF.Floor(to / len), firstPass + MaxEventPasses);
        for (var k = firstPass; k <= lastPass; k++)
        {
            var passStart = k * len;
            foreach (var e in events)
            {
                var at = passStart + e.time;
                if (at >= from && at < to) _pending.Add(e);
            }
        }
    }

    private void DispatchEvents()
    {
        // A handler may call Update on this animator. That nested call only adds to the queue and
        // returns here; the outer loop reads Count afresh each round and so delivers the added
        // events too.
        if (_dispatchDepth > 0 || _pending.Count == 0) return;
        _dispatchDepth++;
        try
        {
            for (var i = 0; i < _pending.Count; i++)
            {
                if (IsDestroyed) break;
                var e = _pending[i];
                if (!AnimationEventDispatcher.Send(gameObject, e) && !string.IsNullOrEmpty(e.functionName))
                {
                    _missingReceivers ??= new HashSet<string>(StringComparer.Ordinal);
                    if (_missingReceivers.Add(e.functionName))
                    {
                        Core.Log.Warn($"Animation event '{e.functionName}' on {gameObject.name} has no receiver");
                    }
                }
            }
        }
        finally
        {
            _pending.Clear();
            _dispatchDepth--;
        }
    }
}
