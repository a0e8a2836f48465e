using System.Collections;
using System.Numerics;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Shell.CashFly;

/// <summary>
/// The cash fly effect of the gameplay scene: every cash reward reaches the balance as coin pieces that fly on
/// curved paths to a cash counter, each crediting its share as it arrives. The amount not yet arrived is kept under
/// its own store key (<see cref="CashInFlight"/>) and is credited at once when the scene ends or the app quits, and
/// at the next start after a kill. The session controller forwards its fly members here.
/// </summary>
public sealed class CashFlyController : Behaviour
{
    /// <summary>The source of the coin pieces: an effect pool on it, or its inactive children. Its z is the plane of the flight.</summary>
    public Transform? cashFlyEffectTransform;

    /// <summary>The twin effects' sources (nothing in the game starts them).</summary>
    public Transform? coinFlyEffectTransform;

    public Transform? diamondFlyEffectTransform;

    /// <summary>
    /// World units per unit of the fly ranges (offsets and arcs). 1 keeps the ranges as given; a scene whose effect
    /// plane is measured in screen pixels sets the pixels of one camera unit, so an arc of 2 bends as far as two units
    /// of the orthographic camera.
    /// </summary>
    public float cashFlyUnit = 1f;

    private readonly List<CashFlight> _flights = new();

    /// <summary>Flights whose shares have not all arrived.</summary>
    public int cashFlightsRunning => _flights.Count;

    /// <summary>
    /// Starts the cash fly effect and returns at once: the amount is split over up to <paramref name="countSeed"/>
    /// coin pieces flying on curved paths from <paramref name="startTransform"/> to <paramref name="targetFly"/>; each
    /// piece credits its share as it arrives. <paramref name="timeDelay"/> is not used. Until every share has landed
    /// the amount still in flight is kept under its own store key, so a kill loses nothing.
    /// </summary>
    public void cashFlyEffect(int cash, int countSeed, Transform? startTransform, Vector3 offsetStart, Transform? targetFly,
        Vector2 offsetCurve, Vector2 offsetX, Vector2 offsetY, Vector2 timeRange, Vector2 timeDelayFly, string source, float timeDelay)
    {
        var flight = new CashFlight(Math.Max(0, cash), source ?? "");
        _flights.Add(flight);
        CashInFlight.add(flight.remaining);
        StartCoroutine(cashFlyEffectRoutine(flight, countSeed, startTransform, offsetStart, targetFly, offsetCurve, offsetX, offsetY, timeRange, timeDelayFly));
    }

    protected override void Start() => creditCashLeftInFlight();

    protected override void OnApplicationQuit() => settleFlights("quit");

    protected override void OnDestroy() => settleFlights("scene change");

    private IEnumerator cashFlyEffectRoutine(CashFlight flight, int countSeed, Transform? startTransform, Vector3 offsetStart, Transform? targetFly,
        Vector2 offsetCurve, Vector2 offsetX, Vector2 offsetY, Vector2 timeRange, Vector2 timeDelayFly)
    {
        yield return WaitForFixedUpdate.Instance;
        if (flight.settled) yield break;

        var pieces = collectPieces(countSeed);
        var ui = UIController.instance;
        if (pieces.Count == 0 || ui == null)
        {
            if (pieces.Count > 0) Log.Warn("No UI service for the cash flight: the amount is credited at once");
            flight.piecesLeft = 1;
            land(flight, flight.remaining);
            GameplayController.onSound(StaticVar.keySound.CollectCoin);
            yield break;
        }

        flight.piecesLeft = pieces.Count;

        var shares = UIController.SplitAmount(pieces.Count, flight.remaining);
        var z = cashFlyEffectTransform != null ? cashFlyEffectTransform.position.Z : 0f;
        var from = startTransform != null ? startTransform.position : Vector3.Zero;
        var start = new Vector3(from.X + offsetStart.X, from.Y + offsetStart.Y, z + offsetStart.Z);
        var to = targetFly != null ? targetFly.position : start;
        var destination = new Vector3(to.X, to.Y, z);
        var unit = cashFlyUnit;

        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var share = shares[i];
            var x = Rng.Range(offsetX.X, offsetX.Y);
            var y = Rng.Range(offsetY.X, offsetY.Y);
            piece.transform.position = new Vector3(start.X + x * unit, start.Y + y * unit, start.Z);
            piece.SetActive(true);
            var side = Rng.Range(0, 100);
            var arc = Rng.Range(offsetCurve.X, offsetCurve.Y);
            var time = Rng.Range(timeRange.X, timeRange.Y);
            var delay = Rng.Range(timeDelayFly.X, timeDelayFly.Y);
            if (side % 2 == 1) arc = -arc;
            void Arrive()
            {
                if (piece != null) piece.SetActive(false);
                land(flight, share);
                GameplayController.onSound(StaticVar.keySound.CollectCoin);
            }
            ui.StartCoroutine(ui.CurveMoveRoutine(piece, destination, arc * unit, time, "X", Arrive, delay, true, false, false));
        }
        GameplayController.onSound(StaticVar.keySound.GetCash);
    }

    /// <summary>A scene without the effect: the amount is credited at once, so no reward is lost.</summary>
    internal static void creditAtOnce(int cash, string? source)
    {
        Log.Warn($"No cash fly effect in the scene: {cash} cash of {source} is credited at once");
        if (SaveGame.instance != null && cash > 0) SaveGame.instance.changeCash(cash, source ?? "");
    }

    /// <summary>The pieces of one flight: distinct objects from the pool on the effect source, or its inactive children in order.</summary>
    private List<GameObject> collectPieces(int countSeed)
    {
        var pieces = new List<GameObject>();
        var source = cashFlyEffectTransform;
        if (source == null || countSeed < 1) return pieces;
        var pool = source.GetComponent<PoolingScript>();
        if (pool != null)
        {
            var taken = new List<Transform>(countSeed);
            for (var i = 0; i < countSeed; i++)
            {
                var piece = pool.getPoolObject(taken);
                taken.Add(piece.transform);
                pieces.Add(piece);
            }
            return pieces;
        }
        foreach (var child in source.Children)
        {
            if (pieces.Count >= countSeed) break;
            if (!child.gameObject.activeSelf) pieces.Add(child.gameObject);
        }
        return pieces;
    }

    /// <summary>Credits one share of a flight (a share of 0 too) unless the flight was settled by an interruption.</summary>
    private void land(CashFlight flight, int share)
    {
        if (flight.settled) return;
        flight.remaining -= share;
        flight.piecesLeft--;
        if (flight.piecesLeft <= 0)
        {
            flight.settled = true;
            _flights.Remove(flight);
        }
        CashInFlight.land(share, flight.source);
    }

    /// <summary>A scene change or a quit: every share that has not arrived is credited now.</summary>
    private void settleFlights(string why)
    {
        if (_flights.Count == 0) return;
        foreach (var flight in _flights.ToArray())
        {
            if (flight.remaining > 0)
            {
                Log.Info($"Cash flight of {flight.source} ended by {why}: {flight.remaining} credited");
                CashInFlight.land(flight.remaining, flight.source);
            }
            flight.remaining = 0;
            flight.settled = true;
        }
        _flights.Clear();
    }

    /// <summary>Cash that was in flight when the app was killed is credited at the next start of the gameplay scene.</summary>
    private static void creditCashLeftInFlight()
    {
        var left = CashInFlight.creditLeft();
        if (left > 0) Log.Info($"{left} cash was still in flight when the app last ended: credited");
    }

    private sealed class CashFlight(int amount, string source)
    {
        public readonly string source = source;
        public int remaining = amount;

        /// <summary>Pieces still to arrive; known once the pieces are collected.</summary>
        public int piecesLeft = -1;

        public bool settled;
    }
}
