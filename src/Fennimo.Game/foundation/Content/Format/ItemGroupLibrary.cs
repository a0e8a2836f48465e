/*
 * Holds item group records in memory, looked up by string key within a separate dictionary for
 * each part and sex. The same key can therefore stand in several dictionaries without a clash, and
 * keys match by exact, case-sensitive characters.
 */
namespace Fennimo.Game.Foundation.Content.Format;

/// <summary>The named item group records, one dictionary per record type.</summary>
public sealed class ItemGroupLibrary
{
    /// <summary>
    /// The field is readonly but its contents are not: entries can be added or replaced by whoever
    /// holds the library.
    /// </summary>
    public readonly Dictionary<string, WomanClothesGroupData> womanClothes = new(StringComparer.Ordinal);
    public readonly Dictionary<string, WomanHairGroupData> womanHair = new(StringComparer.Ordinal);
    public readonly Dictionary<string, WomanNecklaceGroupData> womanNecklace = new(StringComparer.Ordinal);
    public readonly Dictionary<string, WomanShoesGroupData> womanShoes = new(StringComparer.Ordinal);
    public readonly Dictionary<string, ManClothesGroupData> manClothes = new(StringComparer.Ordinal);
    public readonly Dictionary<string, ManHairGroupData> manHair = new(StringComparer.Ordinal);
    public readonly Dictionary<string, ManNecklaceGroupData> manNecklace = new(StringComparer.Ordinal);
    public readonly Dictionary<string, ManShoesGroupData> manShoes = new(StringComparer.Ordinal);
}
