/*
 * Plays the ads demo from first run to paid reward in a real window, checking state and a few
 * pixels on the way. The constructor takes the host and renderer from ShellShots, then registers
 * and loads the scene; the single test drives it with Run, RunUntil and Tap. Its stages depend on
 * each other: the consent answer releases the paused game, a rewarded ad must be loaded before its
 * button is tapped, and the session must be watched and closed before the payment is awaited.
 */
using System.Numerics;
using Fennimo.Desktop.Rendering;
using Fennimo.Desktop.Tests.Rendering;
using Fennimo.Desktop.Tests.Shell;
using Fennimo.Game.Content.Ads;
using Fennimo.Platform.AdSdk;
using Fennimo.Platform.Consent;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;

namespace Fennimo.Desktop.Tests.Ads;

/// <summary>
/// The ads demo scene drawn by the desktop renderer: the consent form of a first run, then a rewarded ad that pays
/// its coins. The pictures go to the shell's picture folder, to be looked at; a few pixels are checked.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AdsDemoScreenshotTests : IDisposable
{
    private readonly WindowFixture _window;
    private readonly ShellShots _shots;
    private readonly HeadlessHost? _host;
    private readonly RaylibRenderer? _renderer;

    public AdsDemoScreenshotTests(WindowFixture window)
    {
        _window = window;
        _shots = new ShellShots(window);
        _host = _shots.Host;
        _renderer = _shots.Renderer;
        // Without a host or renderer no scene is loaded, and the helpers that use them with a
        // null-forgiving mark must not be called.
        if (_host is null || _renderer is null) return;
        _shots.DrawUI();
        _host.Engine.Scenes.Register(AdsDemoScene.Name, AdsDemoScene.Build);
        _host.Engine.Scenes.LoadScene(AdsDemoScene.Name);
    }

    public void Dispose() => _shots.Dispose();

    private void Run(float seconds) => _shots.Run(seconds);

    /// <summary>
    /// Steps until the condition holds, at most the given number of times. The condition is tested
    /// before each step and once more at the end, so success on the last step still counts. It runs
    /// repeatedly and must have no side effects.
    /// </summary>
    private void RunUntil(Func<bool> done, string what, int frames = 1200)
    {
        for (var i = 0; i < frames && !done(); i++) _shots.Step();
        Assert.True(done(), what);
    }

    private Texture2D Shot(string name) => _shots.Shot(name);

    /// <summary>
    /// Taps the centre of a rectangle by pressing and releasing there, presenting a picture after
    /// each.
    /// </summary>
    private void Tap(Transform t)
    {
        var rt = (RectTransform)t;
        var p = rt.TransformPoint(new Vector3(rt.rect.center, 0f));
        // World y grows upward while the host's pointer y grows downward from the top, so y is
        // subtracted from the window height.
        _host!.Press(new Vector2(p.X, WindowFixture.Height - p.Y));
        _renderer!.Present();
        _host.Release();
        _renderer.Present();
    }

    /// <summary>The captured pixel at a point of a rectangle given as fractions of its size from its lower left corner.</summary>
    private static Color32 Pixel(Texture2D shot, Transform t, float fx = 0.5f, float fy = 0.5f)
    {
        var rt = (RectTransform)t;
        var r = rt.rect;
        var p = rt.TransformPoint(new Vector3(r.xMin + r.width * fx, r.yMin + r.height * fy, 0f));
        // Unlike in Tap, y is not flipped, because the shot is read from its lower edge like world
        // space. The casts drop the fraction of a pixel.
        return shot.GetPixel32((int)p.X, (int)p.Y);
    }

    [WindowFact]
    public void The_consent_form_comes_first_and_a_rewarded_ad_then_pays_its_coins()
    {
        Assert.True(_window.Open, "the window did not open");
        var consent = ConsentSystem.Current;
        RunUntil(() => consent.IsFormShowing, "the consent form comes up on a first run");
        Run(0.3f);
        // The game stands still while the form is up; the wait after the tap checks that the time
        // scale returns to 1.
        Assert.Equal(0f, Time.timeScale);
        var form = consent.Form!;
        // Both button colours are read from this one picture, taken before the tap closes the
        // form.
        var shot = Shot("ads-consent-form");
        // The consent button is the pink primary button; the do-not-consent button is white.
        var primary = Pixel(shot, form.consentButton!.transform, 0.12f);
        // The sample lies 12% in from the left edge at half height, away from the centre. Ranges
        // are compared instead of an exact colour.
        Assert.True(primary.r > 220 && primary.g < 140, $"consent button colour {primary}");
        var secondary = Pixel(shot, form.doNotConsentButton!.transform, 0.12f);
        Assert.True(secondary.r > 235 && secondary.g > 235 && secondary.b > 235, $"do-not-consent button colour {secondary}");

        Tap(form.consentButton!.transform);
        RunUntil(() => !consent.IsFormShowing && Time.timeScale == 1f, "the answer releases the game");
        var demo = UnityLikeFind<AdsDemoController>();
        // The button is tapped only once an ad is ready, since loading takes a varying number of
        // frames.
        RunUntil(() => Fennimo.Game.Ads.AdsController.instance!.CheckRewardedAd(), "a rewarded ad is loaded", 1200);
        Run(1f);

        Tap(FindButton("RewardedButton"));
        var sdk = AdSdkSystem.Current;
        // Exactly one open session is required, so index 0 below can only be the ad just opened.
        RunUntil(() => sdk.OpenSessions.Count == 1, "the rewarded ad opens");
        Run(1f);
        var session = sdk.OpenSessions[0];
        Assert.Equal(AdFormat.Rewarded, session.Format);
        session.WatchToEnd();
        Run(0.5f);
        // Earning and paying are checked apart: the session reports the reward here, and the
        // game's payment is awaited after Close.
        Assert.True(session.RewardEarned);
        Shot("ads-rewarded-earned");
        session.Close();
        RunUntil(() => demo.rewardsPaid == 1, "the reward is paid");
        Run(0.5f);
        // Equality with a single reward also shows that the coins started at zero and were paid
        // once.
        Assert.Equal(AdsDemoController.RewardCoins, demo.coins);
        Shot("ads-rewarded-paid");
        // The label is compared with a literal, so changing RewardCoins means changing this text
        // too.
        Assert.Equal("100", demo.coinsText!.text);
    }

    /// <summary>
    /// Searches the loaded scenes root by root and returns the first match, so with several
    /// components of the type the scene and root order decides. Throws instead of returning null,
    /// which makes a missing object fail at the lookup.
    /// </summary>
    private static T UnityLikeFind<T>() where T : Component
    {
        foreach (var scene in Engine.Current.Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = root.GetComponentInChildren<T>();
                if (found != null) return found!;
            }
        }
        throw new InvalidOperationException(typeof(T).Name + " not found");
    }

    private static Transform FindButton(string name)
    {
        // The search starts at the demo controller's own transform, so the button has to lie
        // beneath it.
        var canvas = UnityLikeFind<AdsDemoController>().transform;
        return canvas.Find(name) ?? throw new InvalidOperationException(name + " not found");
    }
}
