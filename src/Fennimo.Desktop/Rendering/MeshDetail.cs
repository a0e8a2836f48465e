namespace Fennimo.Desktop.Rendering;

/// <summary>
/// How coarse a mesh may be drawn for its size on the screen. Level n clusters vertices on a grid of
/// <see cref="Resolution"/>(n) cells along the mesh's longest side; a level is used while its cells stay within
/// <see cref="CellPixels"/> on the screen (two pixels; three on small meshes, four on small meshes in a scene seen
/// from afar), so the coarser copy differs from the full mesh by about a pixel.
/// </summary>
internal static class MeshDetail
{
    public const int Levels = 7;

    private static readonly int[] Resolutions = [32, 22, 16, 11, 8, 6, 4];

    /// <summary>Screen pixels a cluster cell may cover.</summary>
    public const float MaxCellPixels = 2f;

    /// <summary>
    /// Meshes seen at most this long on the screen may use cells of <see cref="SmallCellPixels"/>: a part this small
    /// (a doll's limb or head across the room) reads the same from a coarser copy, where on a larger one (a face held
    /// up close) the shading of its features would shift.
    /// </summary>
    public const float SmallMeshPixels = 40f;

    /// <summary>Screen pixels a cluster cell may cover on a mesh no longer than <see cref="SmallMeshPixels"/>.</summary>
    public const float SmallCellPixels = 3f;

    /// <summary>
    /// Where a world unit covers fewer screen pixels than this, the scene is seen from afar: the House's room is drawn
    /// at about 30 to 100 pixels a unit, the counter's customers at about 300 and a face held up close at about 550.
    /// A small part of a doll across the room (a head of 20 pixels) then reads the same with cells of
    /// <see cref="DistantCellPixels"/>; on a doll up close, a small part is a feature of her face (an eye).
    /// </summary>
    public const float DistantPixelsPerUnit = 150f;

    /// <summary>Screen pixels a cluster cell may cover on a small mesh in a scene seen from afar.</summary>
    public const float DistantCellPixels = 4f;

    /// <summary>Meshes with fewer triangles are always drawn whole.</summary>
    public const int MinTriangles = 64;

    /// <summary>
    /// Frames a mesh must stay unchanged before coarser copies of it are built: a room full of new dolls is drawn
    /// whole until then, so this is short, and long enough that a mesh changing every few frames builds none.
    /// </summary>
    public const long SettleFrames = 10;

    /// <summary>
    /// Triangles that coarser copies may be built from in one frame (about 2 ms of work): when a room's worth of
    /// meshes settles at once their copies come over a few frames, each drawn whole until its copy is there. The
    /// first copy of a frame is always built, however large its mesh.
    /// </summary>
    public const int BuildTrianglesPerFrame = 20_000;

    /// <summary>A coarser copy keeping more than this share of the triangles is not worth its buffers.</summary>
    public const float WorthwhileShare = 0.8f;

    /// <summary>Grid cells along the longest side at a level (1: 32 cells, each level about 1.4 times coarser, 7: 4).</summary>
    public static int Resolution(int level) => Resolutions[Math.Clamp(level, 1, Levels) - 1];

    /// <summary>The pixels a cell may cover on a mesh whose longest side covers this many pixels, seen where a world unit covers pixelsPerUnit.</summary>
    public static float CellPixels(float longestSidePixels, float pixelsPerUnit = float.PositiveInfinity) =>
        longestSidePixels > SmallMeshPixels ? MaxCellPixels : pixelsPerUnit < DistantPixelsPerUnit ? DistantCellPixels : SmallCellPixels;

    /// <summary>
    /// The coarsest level whose cells stay within <see cref="CellPixels"/> for a mesh whose longest side covers this
    /// many pixels, seen where a world unit covers pixelsPerUnit; 0 for the full mesh.
    /// </summary>
    public static int Level(float longestSidePixels, float pixelsPerUnit = float.PositiveInfinity)
    {
        if (!float.IsFinite(longestSidePixels)) return 0;
        var cell = CellPixels(longestSidePixels, pixelsPerUnit);
        var level = 0;
        while (level < Levels && longestSidePixels / Resolution(level + 1) <= cell) level++;
        return level;
    }
}

/// <summary>How many screen pixels a length covers for one camera pass.</summary>
internal readonly record struct ScreenScale(float PixelsPerUnit, float Near, bool Orthographic)
{
    public static ScreenScale Of(Fennimo.Platform.Rendering.Camera camera, int viewportHeight) => camera.orthographic
        ? new(viewportHeight / (2f * MathF.Max(1e-4f, camera.orthographicSize)), 0f, true)
        : new(viewportHeight / (2f * MathF.Tan(Math.Clamp(camera.fieldOfView, 1f, 179f) * MathF.PI / 360f)), MathF.Max(1e-3f, camera.nearClipPlane), false);

    /// <summary>The pixels a length covers at a depth in front of the camera (depth is clamped to the near plane).</summary>
    public float Pixels(float length, float depth) => Orthographic ? length * PixelsPerUnit : length * PixelsPerUnit / MathF.Max(Near, depth);
}
