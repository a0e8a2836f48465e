/*
 * Routes each call to one shared set of paint routines, passing the lips, eye shadow, eye brow or
 * eye liner state they work on. The start call comes first, as it fetches the paint layer and
 * clears the done flag that blocks picks. Picks and returns to the list may then alternate until
 * done closes the step.
 */
using Fennimo.Platform.Core;
using Fennimo.Platform.Painting;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Makeup;

/// <summary>The paint family's operations by member, as the level start and the panels' controls call them.</summary>
public sealed partial class MakeupController
{
    public void lipsPaintStart() => paintStart(lipsPaint);

    /// <summary>
    /// The item's sibling index picks the colour, so the third item gives 2; reordering the list
    /// changes the looks.
    /// </summary>
    public void chooseLipsPaint(Transform item) => choosePaint(lipsPaint, item);

    public void rechooseLipsPaint() => rechoosePaint(lipsPaint);

    /// <summary>
    /// Only the first call per step counts; without a pick, look 0 is kept.
    /// </summary>
    public void doneChooseLipsPaint() => startPaintDone(lipsPaint);

    public void eyeShadowPaintStart() => paintStart(eyeShadowPaint);

    public void chooseEyeShadowPaint(Transform item) => choosePaint(eyeShadowPaint, item);

    public void rechooseEyeShadowPaint() => rechoosePaint(eyeShadowPaint);

    public void doneChooseEyeShadowPaint() => startPaintDone(eyeShadowPaint);

    public void eyeBrowPaintStart() => paintStart(eyeBrowPaint);

    public void chooseEyeBrowPaint(Transform item) => choosePaint(eyeBrowPaint, item);

    public void rechooseEyeBrowPaint() => rechoosePaint(eyeBrowPaint);

    public void doneChooseEyeBrowPaint() => startPaintDone(eyeBrowPaint);

    public void eyeLinerPaintStart() => paintStart(eyeLinerPaint);

    public void chooseEyeLinerPaint(Transform item) => choosePaint(eyeLinerPaint, item);

    public void rechooseEyeLinerPaint() => rechoosePaint(eyeLinerPaint);

    public void doneChooseEyeLinerPaint() => startPaintDone(eyeLinerPaint);

    /// <summary>
    /// -1 until a pick and again after a return to the list.
    /// </summary>
    public int lipsPaintChooseCurrent => lipsPaint.chooseCurrent;

    public int eyeShadowPaintChooseCurrent => eyeShadowPaint.chooseCurrent;

    public int eyeBrowPaintChooseCurrent => eyeBrowPaint.chooseCurrent;

    public int eyeLinerPaintChooseCurrent => eyeLinerPaint.chooseCurrent;

    /// <summary>
    /// A return to the list leaves the last pick's copy here.
    /// </summary>
    public Material? lipsPaintMaterialChooseCurrent => lipsPaint.materialChooseCurrent;

    public PaintableTexture? lipsPaintPaintableTexture => lipsPaint.paintableTexture;

    /// <summary>
    /// Refetched at each step start; null when the doll has no paint layer.
    /// </summary>
    public ChangeCounter? lipsPaintChangeCounter => lipsPaint.changeCounter;
}
