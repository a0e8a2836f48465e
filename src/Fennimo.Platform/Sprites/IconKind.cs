namespace Fennimo.Platform.Sprites;

/// <summary>The icons the sprite kit draws from vector paths.</summary>
public enum IconKind
{
    Star,
    Heart,
    Coin,
    Diamond,
    Lock,
    Play,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    ArrowDown,
    Back,
    Gear,
    Sound,
    SoundOff,
    Music,
    MusicOff,
    Vibration,
    VibrationOff,
    Close,
    Check,
    Scissors,
    Brush,
    Hanger,
    Gift,
    Camera,
    House,
    AdBadge,
    LockedBadge,
}
