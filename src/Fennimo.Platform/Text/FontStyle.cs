namespace Fennimo.Platform.Text;

/// <summary>The face of the system sans family a text uses.</summary>
public enum FontStyle
{
    Normal,
    Bold,
}
