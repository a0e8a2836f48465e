namespace Fennimo.Game.Foundation.Content;

/// <summary>
/// Walks the slots of a doll look (<see cref="IDollLook.visit"/>): one call per slot, typed by that slot's own
/// enumeration for the record's sex, so one visitor serves the woman's and the man's record alike.
/// </summary>
public interface IDollLookVisitor
{
    /// <param name="slot">Which slot.</param>
    /// <param name="member">The record's field name, also the member name of the stored record and the content files.</param>
    /// <param name="id">The record's field; the visitor may change it.</param>
    void look<T>(DollLookSlot slot, string member, ref T id) where T : struct, Enum;
}
