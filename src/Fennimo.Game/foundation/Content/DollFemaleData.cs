using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Foundation.Content;

/// <summary>A woman doll's whole appearance: one enumeration id per slot (the slots are generated from the look table).</summary>
public sealed partial class DollFemaleData
{
    /// <summary>Copied with a level's start doll; no slot: not applied, not saved, left at the default by the record copy.</summary>
    public MessyHairWomanKeyId messyHairId;
}
