using Fennimo.Platform.Core;

namespace Fennimo.Game.Makeup;

public sealed partial class MakeupController
{
    /// <summary>The cash counter the reward coins fly to, at the level's end and at the battle's end.</summary>
    public Transform? cashTransform { get; set; }
}
