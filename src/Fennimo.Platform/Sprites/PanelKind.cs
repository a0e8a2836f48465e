namespace Fennimo.Platform.Sprites;

/// <summary>The panel and button sprites of the look, generated at a size, with their nine-slice borders.</summary>
public enum PanelKind
{
    Panel,
    PrimaryButton,
    SecondaryButton,
    Cell,
}
