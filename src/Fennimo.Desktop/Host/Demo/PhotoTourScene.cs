using Fennimo.Game.Content.Scenes;
using Fennimo.Platform.Core;

namespace Fennimo.Desktop.Host.Demo;

/// <summary>
/// The doll library tours: the game itself from its loading scene with the first two levels' dolls saved and
/// photographed, then "photos-library" shows the menu's library, "photos-review" the review of the first day and
/// "photos-saved" that review saved to the gallery with its success panel.
/// </summary>
public static class PhotoTourScene
{
    public static IEnumerable<(string Name, Action<Scene> Build)> Scenes()
    {
        foreach (var view in new[] { "library", "review", "saved" })
        {
            yield return ("photos-" + view, _ =>
            {
                var go = new GameObject("PhotoPlay");
                var play = go.AddComponent<PhotoPlay>();
                play.view = view;
                play.loadGame = true;
            });
        }
    }
}
