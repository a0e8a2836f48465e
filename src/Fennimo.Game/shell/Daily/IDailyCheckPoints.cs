using Fennimo.Game.Foundation.Keys;

namespace Fennimo.Game.Shell.Daily;

/// <summary>The funnel check points, as far as the daily reward reports one (the menu owns them).</summary>
public interface IDailyCheckPoints
{
    /// <summary>Sends the check point once per installation, in its first run only.</summary>
    void setCheckPoint(StaticKeyEnum.EventCheckPoint eventCheckPoint);
}
