using System.Collections;
using System.Globalization;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Shell;

public sealed partial class UIController
{
    /// <summary>Reloads "LoadingScene" (0) or "Gameplay" (1) behind the loading panel; any other value does nothing.</summary>
    public void reset(int i)
    {
        var name = i switch
        {
            0 => "LoadingScene",
            1 => "Gameplay",
            _ => null,
        };
        if (name is null || !CanLoad(name)) return;
        if (loadingScenePanel == null)
        {
            Engine.Current.Scenes.LoadSceneAsync(name);
            return;
        }
        StartCoroutine(ReloadWithBar(name));
    }

    /// <summary>Loads the named scene in the background at once and switches to it when loaded, without the loading panel.</summary>
    public void reset(string nameScene)
    {
        if (CanLoad(nameScene)) Engine.Current.Scenes.LoadSceneAsync(nameScene);
    }

    private static bool CanLoad(string? name)
    {
        if (!string.IsNullOrEmpty(name) && Engine.Current.Scenes.IsRegistered(name)) return true;
        Log.Warn($"No scene named \"{name}\" to load");
        return false;
    }

    private IEnumerator ReloadWithBar(string name)
    {
        ShowLoadBar(0, 0f);
        loadingScenePanel!.gameObject.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        var load = Engine.Current.Scenes.LoadSceneAsync(name);
        while (!load.isDone)
        {
            var percent = LoadPercent(load.progress);
            ShowLoadBar(percent, Math.Min(percent / 100f, 1f));
            yield return null;
        }
    }

    /// <summary>The bar's percentage for a load progress: progress / 0.9 × 100 to the nearest integer, ties to even.</summary>
    public static int LoadPercent(float progress)
    {
        var p = progress / 0.9f * 100f;
        return (int)MathF.Round(p, MidpointRounding.ToEven);
    }

    /// <summary>Shows a percentage (at most 100) and a fill on the loading panel's bar.</summary>
    internal void ShowLoadBar(int percent, float fill)
    {
        if (loadingScenePanel == null || loadingScenePanel.childCount < 2) return;
        var bar = loadingScenePanel.GetChild(1);
        if (bar.childCount >= 1 && bar.GetChild(0).GetComponent<Image>() is { } image) image.fillAmount = fill;
        if (bar.childCount >= 2 && bar.GetChild(1).GetComponent<Text>() is { } text)
            text.text = Math.Min(percent, 100).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
