using Fennimo.Game.Doll;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Shell.Modes;

/// <summary>The menu as the other modes reach it: its check points, the return to it, the level start it runs.</summary>
public interface IMenuMode
{
    /// <summary>Sends a funnel check point (once per install, first run only).</summary>
    void setCheckPoint(EventCheckPoint eventCheckPoint);

    /// <summary>The return to the menu.</summary>
    void backToMenu();

    /// <summary>The return to the menu behind its interstitial when one is due.</summary>
    void backMenu();

    /// <summary>Starts the level start sequence on the menu, for whatever level the makeup level has loaded.</summary>
    void runStartMakeup();

    /// <summary>The root of the menu's part of the scene.</summary>
    Transform? menuRootPos { get; }

    /// <summary>The customer at the counter.</summary>
    MenuPlayerAnimScript? menuPlayer_Action { get; }

    /// <summary>The last saved level that shows tutorial hand hints.</summary>
    int levelShowHintHandTus { get; }

    /// <summary>Shows a tutorial hand while the saved level is at most <see cref="levelShowHintHandTus"/>, hides it otherwise.</summary>
    void setActiveHintHandTus(GameObject? hintHand);
}
