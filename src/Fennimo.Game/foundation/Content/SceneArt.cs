using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Foundation.Content;

/// <summary>
/// What the scenes hold that the content names, handed to <see cref="ContentRegistry.validateArt"/> by the
/// scene builders once the art exists. A value left null is not checked.
/// </summary>
public sealed class SceneArt
{
    /// <summary>The end poses the makeup scene has a pose tool for.</summary>
    public IReadOnlyCollection<EndPoseKeyId>? endPoses;

    /// <summary>The battle mode's level list and the number of opponent portraits of its menu.</summary>
    public ListDataLevelMakeupScriptable? battleLevels;

    public int? opponentPortraits;

    /// <summary>The menu's tool list and the number of its tool icons (parallel lists).</summary>
    public IReadOnlyList<ToolRewardId>? toolRewardIds;

    public int? toolIcons;
}
