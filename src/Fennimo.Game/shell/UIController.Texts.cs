using System.Globalization;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Shell;

public sealed partial class UIController : ICashTexts, IFrameRateText
{
    /// <summary>The text shown in the text notice panel.</summary>
    public Text? noticationText;

    /// <summary>The frame-rate text of test builds, written by the persistent root.</summary>
    public Text? FPSText;

    public bool isFrameRateTextActive => FPSText != null && FPSText.gameObject.activeInHierarchy;

    public void setFrameRateText(string text)
    {
        if (FPSText != null) FPSText.text = text;
    }

    // Currency texts: each display holds its text in child 0. -------------------------------------------

    /// <summary>Writes the stored cash, shortened with K and M, into every cash display.</summary>
    public void setCash()
    {
        var text = StaticVar.convertCashIntToString(StoredCash());
        foreach (var display in cashPos) WriteDisplay(display, text);
    }

    /// <summary>Writes the stored cash as a plain number into every coin display.</summary>
    public void setCoin()
    {
        var text = StoredCash().ToString(CultureInfo.InvariantCulture);
        foreach (var display in coinPos) WriteDisplay(display, text);
    }

    /// <summary>Writes the saved diamond count into every diamond display.</summary>
    public void setDiamond()
    {
        var save = SaveGame.instance;
        var diamonds = save != null ? save.getValueNode(nameof(StaticVar.keyDataSave.Diamond), 0) : 0;
        var text = diamonds.ToString(CultureInfo.InvariantCulture);
        foreach (var display in diamondPos) WriteDisplay(display, text);
    }

    private static int StoredCash()
    {
        var key = nameof(StaticVar.keySaveGame.Cash);
        return SaveGame.instance != null ? SaveGame.instance.getKey(key, 0) : PlayerPrefs.GetInt(key);
    }

    private static void WriteDisplay(Transform? display, string value)
    {
        if (display == null || display.childCount == 0) return;
        var text = display.GetChild(0).GetComponent<Text>();
        if (text != null) text.text = value;
    }

    // Text notice -------------------------------------------------------------------------------------------

    /// <summary>Puts the text into the notice and shows the panel (from its start); it stays until something hides it.</summary>
    public void setNoticationText(string s)
    {
        if (noticationText != null) noticationText.text = s ?? "";
        RestartNotice(noticationTextPanel);
    }

    /// <summary>Shows the text notice and hides it after that many seconds of game time.</summary>
    public void setNoticationText(string s, float f)
    {
        setNoticationText(s);
        delaySetActive(noticationTextPanel, f, false);
    }

    // Small controls -------------------------------------------------------------------------------------------

    /// <summary>Keeps the text's colour and makes it fully transparent.</summary>
    public void setColorText(Text? text)
    {
        if (text == null) return;
        var c = text.color;
        c.a = 0f;
        text.color = c;
    }

    public void setScroll0f(Scrollbar? s) => SetScroll(s, 0f);

    public void setScroll1f(Scrollbar? s) => SetScroll(s, 1f);

    public void setScroll0_5f(Scrollbar? s) => SetScroll(s, 0.5f);

    public void setScroll0_25f(Scrollbar? s) => SetScroll(s, 0.25f);

    public void setScroll0_75f(Scrollbar? s) => SetScroll(s, 0.75f);

    private static void SetScroll(Scrollbar? s, float value)
    {
        if (s != null) s.value = value;
    }
}
