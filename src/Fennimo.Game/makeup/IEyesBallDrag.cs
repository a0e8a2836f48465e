using Fennimo.Platform.Core;

namespace Fennimo.Game.Makeup;

/// <summary>The lens drag tool as the lens step starts it: it puts the lens in along the anchor's path and hands the step back itself.</summary>
public interface IEyesBallDrag
{
    void startSetupDrag(Transform eyesBallPos);
}
