using Fennimo.Game.Doll;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Makeup;

/// <summary>The eyelash drag tool as the eyelash step starts it: it pastes the chosen eyelash on and hands the step back itself.</summary>
public interface IEyelashDrag
{
    void startSetupDrag(AnimScript eyelashAnimScript, EyelashWomanKeyId id);
}
