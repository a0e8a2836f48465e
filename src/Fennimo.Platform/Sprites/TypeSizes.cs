namespace Fennimo.Platform.Sprites;

/// <summary>The look's type sizes at the 1080 × 1920 reference; nothing is set smaller than 28.</summary>
public static class TypeSizes
{
    public const int Title = 72;
    public const int Button = 56;
    public const int Body = 44;
    public const int Caption = 34;
    public const int Badge = 30;
}
