using System.Numerics;

namespace Fennimo.Platform.UI;

/// <summary>
/// The pointer side of a handle that moves along a track (sliders and scrollbars). A press on the handle keeps
/// the point it took hold of under the pointer; a press elsewhere holds the handle by its centre. A pointer
/// position then reads as the handle's place along the track, 0 to 1.
/// </summary>
internal struct TrackGrip
{
    private Vector2 _offset;

    /// <summary>
    /// Takes hold of the handle where a press lands: true when the press is on the handle (the grip point is
    /// kept), false when it is elsewhere and the handle should jump to the pointer.
    /// </summary>
    public bool Press(RectTransform? handle, Vector2 screen)
    {
        _offset = Vector2.Zero;
        if (handle is null || !handle.ContainsWorldPoint(screen)) return false;
        EventSystem.ScreenPointToLocalPointInRectangle(handle, screen, out var local);
        _offset = local - handle.rect.center;
        return true;
    }

    /// <summary>
    /// The place along <paramref name="track"/> (0 at its start, 1 at its end, turned round when
    /// <paramref name="reversed"/>) that puts the held point under the pointer, for a handle covering
    /// <paramref name="handleShare"/> of the track; false when the handle has no room to move.
    /// </summary>
    public readonly bool TryPlace(RectTransform track, Vector2 screen, bool vertical, bool reversed, float handleShare, out float place)
    {
        place = 0f;
        EventSystem.ScreenPointToLocalPointInRectangle(track, screen, out var local);
        local -= _offset;
        var r = track.rect;
        var length = vertical ? r.height : r.width;
        var free = length * (1f - handleShare);
        if (free <= 0f) return false;
        var centre = vertical ? local.Y - r.yMin : local.X - r.xMin;
        place = (centre - length * handleShare / 2f) / free;
        if (reversed) place = 1f - place;
        return true;
    }
}
