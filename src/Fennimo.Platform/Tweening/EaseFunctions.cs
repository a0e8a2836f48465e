/*
 * Turns linear progress into eased progress with the formula that an Ease value picks. The float
 * overload widens its argument and calls the double one, which settles both ends first and then
 * evaluates a single case. The in and out forms of a family mirror each other, one being 1 minus
 * the other at 1 - t, and private helpers hold the shapes that several cases share. Nothing is
 * kept between calls.
 */
namespace Fennimo.Platform.Tweening;

/// <summary>
/// The ease curves in closed form. Every curve maps 0 to exactly 0 and 1 to exactly 1;
/// Back and Elastic overshoot in between.
/// </summary>
public static class EaseFunctions
{
    /// <summary>The overshoot of the Back family.</summary>
    public const double BackOvershoot = 1.70158;

    /// <summary>
    /// A factor in radians, not a length of time: the in and out curves multiply it by 10t, so one
    /// swing takes 3 / 10 = 0.3 of the progress.
    /// </summary>
    private const double ElasticPeriod = 2.0 * Math.PI / 3.0;
    /// <summary>
    /// The argument grows by 20t here, so one swing takes 4.5 / 20 = 0.225 of the progress.
    /// </summary>
    private const double ElasticInOutPeriod = 2.0 * Math.PI / 4.5;

    /// <summary>The eased progress for a linear progress <paramref name="t"/> in [0, 1] (clamped).</summary>
    public static float Evaluate(Ease ease, float t) => (float)Evaluate(ease, (double)t);

    /// <summary>The eased progress in double precision.</summary>
    public static double Evaluate(Ease ease, double t)
    {
        // The ends return early because some formulas only come near them: InExpo at 0 would give
        // 2^-10, about 0.001. NaN fails both tests and comes out as NaN.
        if (t <= 0.0) return 0.0;
        if (t >= 1.0) return 1.0;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1.0 - Math.Cos(t * Math.PI / 2.0),
            Ease.OutSine => Math.Sin(t * Math.PI / 2.0),
            Ease.InOutSine => -(Math.Cos(Math.PI * t) - 1.0) / 2.0,
            Ease.InQuad => PowerIn(t, 2),
            Ease.OutQuad => PowerOut(t, 2),
            Ease.InOutQuad => PowerInOut(t, 2),
            Ease.InCubic => PowerIn(t, 3),
            Ease.OutCubic => PowerOut(t, 3),
            Ease.InOutCubic => PowerInOut(t, 3),
            Ease.InQuart => PowerIn(t, 4),
            Ease.OutQuart => PowerOut(t, 4),
            Ease.InOutQuart => PowerInOut(t, 4),
            Ease.InQuint => PowerIn(t, 5),
            Ease.OutQuint => PowerOut(t, 5),
            Ease.InOutQuint => PowerInOut(t, 5),
            Ease.InExpo => Math.Pow(2.0, 10.0 * t - 10.0),
            Ease.OutExpo => 1.0 - Math.Pow(2.0, -10.0 * t),
            Ease.InOutExpo => t < 0.5 ? Math.Pow(2.0, 20.0 * t - 10.0) / 2.0 : (2.0 - Math.Pow(2.0, -20.0 * t + 10.0)) / 2.0,
            Ease.InCirc => 1.0 - Math.Sqrt(1.0 - t * t),
            Ease.OutCirc => Math.Sqrt(1.0 - (t - 1.0) * (t - 1.0)),
            Ease.InOutCirc => t < 0.5
                ? (1.0 - Math.Sqrt(1.0 - 4.0 * t * t)) / 2.0
                : (Math.Sqrt(1.0 - (-2.0 * t + 2.0) * (-2.0 * t + 2.0)) + 1.0) / 2.0,
            Ease.InBack => BackIn(t),
            Ease.OutBack => 1.0 - BackIn(1.0 - t),
            Ease.InOutBack => BackInOut(t),
            Ease.InElastic => -Math.Pow(2.0, 10.0 * t - 10.0) * Math.Sin((10.0 * t - 10.75) * ElasticPeriod),
            Ease.OutElastic => Math.Pow(2.0, -10.0 * t) * Math.Sin((10.0 * t - 0.75) * ElasticPeriod) + 1.0,
            Ease.InOutElastic => t < 0.5
                ? -(Math.Pow(2.0, 20.0 * t - 10.0) * Math.Sin((20.0 * t - 11.125) * ElasticInOutPeriod)) / 2.0
                : Math.Pow(2.0, -20.0 * t + 10.0) * Math.Sin((20.0 * t - 11.125) * ElasticInOutPeriod) / 2.0 + 1.0,
            Ease.InBounce => 1.0 - BounceOut(1.0 - t),
            Ease.OutBounce => BounceOut(t),
            Ease.InOutBounce => t < 0.5 ? (1.0 - BounceOut(1.0 - 2.0 * t)) / 2.0 : (1.0 + BounceOut(2.0 * t - 1.0)) / 2.0,
            _ => t,
        };
    }

    private static double PowerIn(double t, int n) => Math.Pow(t, n);

    private static double PowerOut(double t, int n) => 1.0 - Math.Pow(1.0 - t, n);

    /// <summary>
    /// The factor 2^(n-1) makes the halves meet at 0.5. For n = 3, t = 0.25 gives 4 * 0.015625 =
    /// 0.0625 and t = 0.75 gives 1 - 0.125 / 2 = 0.9375.
    /// </summary>
    private static double PowerInOut(double t, int n) =>
        t < 0.5 ? Math.Pow(2.0, n - 1) * Math.Pow(t, n) : 1.0 - Math.Pow(-2.0 * t + 2.0, n) / 2.0;

    /// <summary>
    /// The coefficients differ by 1, so the curve ends at 1; it dips below 0 first, to about -0.088
    /// at t = 0.5.
    /// </summary>
    private static double BackIn(double t) => (BackOvershoot + 1.0) * t * t * t - BackOvershoot * t * t;

    /// <summary>
    /// Both halves give 0.5 at the middle, where u is 1 and v is -1, whatever s is.
    /// </summary>
    private static double BackInOut(double t)
    {
        const double s = BackOvershoot * 1.525;
        if (t < 0.5)
        {
            var u = 2.0 * t;
            return u * u * ((s + 1.0) * u - s) / 2.0;
        }
        var v = 2.0 * t - 2.0;
        return (v * v * ((s + 1.0) * v + s) + 2.0) / 2.0;
    }

    /// <summary>
    /// Four arcs of one parabola, each shifted so that neighbours meet at 1. For t = 0.5 the second
    /// arc applies: t becomes about -0.045 and the result is 0.015625 + 0.75 = 0.765625.
    /// </summary>
    private static double BounceOut(double t)
    {
        const double n = 7.5625;
        const double d = 2.75;
        if (t < 1.0 / d) return n * t * t;
        if (t < 2.0 / d)
        {
            t -= 1.5 / d;
            return n * t * t + 0.75;
        }
        if (t < 2.5 / d)
        {
            t -= 2.25 / d;
            return n * t * t + 0.9375;
        }
        t -= 2.625 / d;
        return n * t * t + 0.984375;
    }
}
