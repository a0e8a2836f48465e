using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Foundation.Content;

/// <summary>What is stored with every finished doll besides its looks: level, star score, doll box and end pose.</summary>
public sealed class DataEndLevelSave
{
    public int level;
    public int star;
    public DollBoxKeyId dollBoxKeyId;
    public EndPoseKeyId endPoseKeyId;
}
