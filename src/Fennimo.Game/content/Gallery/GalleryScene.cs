using Fennimo.Platform.Core;

namespace Fennimo.Game.Content.Gallery;

/// <summary>
/// A scene that shows the presentation kit at work in the game's look: the shapes of the mesh builders lit and
/// turning over the soft background, and a screen with every widget.
/// </summary>
public static class GalleryScene
{
    public const string Name = "gallery";

    public static void Build(Scene scene)
    {
        GalleryWorld.CreateCamera();
        GalleryWorld.CreateKeyLight();
        GalleryWorld.CreateShapes();
        GalleryScreen.Build();
    }
}
