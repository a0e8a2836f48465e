namespace Fennimo.Game.Foundation.Keys;

/// <summary>One cached list of member names: the enumeration's own name and its member names in value order.</summary>
public readonly record struct EnumToListCache(string enumName, IReadOnlyList<string> enumValues);
