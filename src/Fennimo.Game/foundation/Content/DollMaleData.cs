namespace Fennimo.Game.Foundation.Content;

/// <summary>A man doll's whole appearance over the man's enumerations (the colours are shared); no messy hair.</summary>
public sealed partial class DollMaleData;
