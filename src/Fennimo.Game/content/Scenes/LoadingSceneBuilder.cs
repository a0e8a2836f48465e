using System.Numerics;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The first scene: the persistent root with every service both scenes use (the save store, the clock, the random
/// pool, the ads facade with its plugin bridge, the medium rectangle and the native-ad loader, analytics, the
/// consent flow, sound, and the overlay that draws the stand-in ads), and the loader with its loading screen, which
/// starts the item icons rendering in the background once its first frames are shown. The root is built only on the
/// first load; a reload of this scene finds it alive and keeps it.
/// </summary>
public static class LoadingSceneBuilder
{
    public const string Name = "LoadingScene";

    public static void Build(Scene scene)
    {
        var engine = Engine.Current;
        engine.Services.Resources.AddAssembly(typeof(LoadingSceneBuilder).Assembly);
        using var batch = engine.BeginBatch();

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographic = true;
        camera.backgroundColor = Palette.BackgroundBottom;

        if (PersistentRoot.instance == null) new PersistentRootServices().Build();

        var canvas = ShellUI.Canvas("LoadingCanvas", 10);
        var loader = new GameObject("LoadingScene").AddComponent<LoadingScene>();
        loader.gameObject.AddComponent<IconWarmUp>();
        loader.loadingPanel = ShellPanels.BuildLoadingPanel(canvas.transform).gameObject;
        loader.canvas.Add(canvas);
    }
}
