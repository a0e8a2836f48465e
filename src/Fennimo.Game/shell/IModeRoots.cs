using Fennimo.Platform.Core;

namespace Fennimo.Game.Shell;

/// <summary>The menu's three mode roots, in the order the music switch tests them.</summary>
public interface IModeRoots
{
    Transform? menuRootPos { get; }

    Transform? makeupRootPos { get; }

    Transform? mapHouseRootPos { get; }
}
