using System.Numerics;
using Fennimo.Game.Content.MapHouse;
using Fennimo.Game.House;
using Fennimo.Game.Tests.Scenario;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Tests.House;

/// <summary>The game launched for the house mode, and its character steered by the on-screen joystick as a finger steers it.</summary>
internal static class HousePlay
{
    /// <summary>No start-up ad and no interstitial, so the road is the same on every launch.</summary>
    public const string NoFullScreenAds = "{\"AdsSettingConfig\":\"{\\\"sessionShowAppOpenAds\\\":99,\\\"levelShowInter\\\":99}\"}";

    /// <summary>Starts the game on the store, answers the consent form on a first launch and closes the day's reward when it greets.</summary>
    public static GameRun Launch(MemoryKeyValueStore store, bool answerConsent)
    {
        var run = new GameRun(store, NoFullScreenAds);
        if (answerConsent)
        {
            run.RunUntil(() => run.Consent.IsFormShowing, 5f, "the consent form");
            run.Tap(run.Consent.Form!.consentButton!.gameObject);
        }
        run.RunUntil(() => run.SceneName == "Gameplay" && MapHouseController.instance != null, 25f, "the gameplay scene");
        run.Host.RunSeconds(2f);
        var daily = Fennimo.Game.Shell.GameplayController.instance!.dailyRewardPanel!;
        if (daily.activeInHierarchy)
        {
            run.Tap(GameRun.Under(daily, "Close"));
            run.Host.RunSeconds(0.6f);
        }
        return run;
    }

    /// <summary>The character's position in area coordinates.</summary>
    public static Vector3 Player => JoystickCharacterMapHouse.instance!.targetMoveRigidbody!.position - GameplayHouseBuilder.worldOrigin;

    /// <summary>Walks the character through the points (area coordinates, x and z): press, steer, release.</summary>
    public static void Walk(GameRun run, params Vector2[] points)
    {
        var centre = new Vector2(270f, 620f);
        run.Host.Press(centre);
        run.Host.Step();
        foreach (var p in points)
        {
            run.Host.RunUntil(() =>
            {
                var to = p - new Vector2(Player.X, Player.Z);
                if (to.Length() < 0.2f) return true;
                var d = Vector2.Normalize(to) * 90f;
                run.Host.Move(centre + new Vector2(d.X, -d.Y));
                return false;
            }, 600, $"the character at {p}");
        }
        run.Host.Release();
        run.Host.RunFrames(3);
    }
}
