using System.Numerics;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Desktop.Host.Demo;

/// <summary>
/// The house tours: the game itself, taken into one house area by <see cref="HouseTour"/>. "house-NAME" shows the
/// area with nothing bought and "house-NAME-decorated" with everything; "house-pay" stops half way through paying for
/// the bed, "house-collect" walks into the first cash piles of the decorated House, "house-wardrobe" chooses a
/// finished doll in the wardrobe ("house-wardrobe-worn" then walks on in her), "house-walk" loops a walk round the
/// decorated House (for --bench).
/// </summary>
public static class HouseTourScene
{
    public static IEnumerable<(string Name, Action<Scene> Build)> Scenes()
    {
        foreach (var area in Enum.GetValues<AreaId>())
        {
            var name = "house-" + area.ToString().ToLowerInvariant();
            yield return (name, _ => Tour(t => t.area = area));
            yield return (name + "-decorated", _ => Tour(t =>
            {
                t.area = area;
                t.decorated = true;
            }));
        }
        yield return ("house-pay", _ => Tour(t =>
        {
            t.level = 6;
            t.cash = 50;
            t.route.AddRange(new[] { new Vector2(3.9f, -11.3f), new Vector2(3.9f, -8.6f) });
        }));
        yield return ("house-collect", _ => Tour(t =>
        {
            t.decorated = true;
            t.collect = true;
        }));
        yield return ("house-wardrobe", _ => Tour(t => Wardrobe(t, close: false)));
        yield return ("house-wardrobe-worn", _ => Tour(t => Wardrobe(t, close: true)));
        yield return ("house-walk", _ => Tour(t =>
        {
            t.decorated = true;
            t.loop = true;
            t.route.AddRange(new[] { new Vector2(1.95f, -11.3f), new Vector2(1.95f, 10.9f), new Vector2(-1.95f, 10.9f), new Vector2(-1.95f, -11.3f) });
        }));
    }

    /// <summary>Walks onto the wardrobe with finished dolls stored, chooses day 3 and, when asked, closes the wardrobe again.</summary>
    private static void Wardrobe(HouseTour t, bool close)
    {
        t.level = 8;
        t.finishedDolls = true;
        t.chooseDay = "Normal_Day_3";
        t.closeWardrobe = close;
        t.route.AddRange(new[] { new Vector2(-3.9f, -11.3f), new Vector2(-3.9f, -9.7f) });
    }

    private static void Tour(Action<HouseTour> setUp)
    {
        var go = new GameObject("HouseTour");
        var tour = go.AddComponent<HouseTour>();
        setUp(tour);
        EngineObject.DontDestroyOnLoad(go);
    }
}
