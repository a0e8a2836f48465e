using Fennimo.Game.Foundation.Content;
using Fennimo.Platform.Painting;
using Fennimo.Platform.Rendering;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Makeup.Paint;

/// <summary>
/// One member of the paint steps' family (lips, eye shadow, eye brow, eye liner): its fixed values and the run-time
/// state of its step.
/// </summary>
public sealed class PaintStepMember(DollLookSlot slot, TypeStartMakeup step, TypeCamPos camPos, float percentTarget, bool hidesEyes)
{
    public static PaintStepMember Lips() => new(DollLookSlot.Lips, TypeStartMakeup.LipPaint, TypeCamPos.Cam_Lips, 0.15f, false);

    public static PaintStepMember EyeShadow() => new(DollLookSlot.EyeShadow, TypeStartMakeup.EyeShadowPaint, TypeCamPos.Cam_RightEye, 0.8f, true);

    public static PaintStepMember EyeBrow() => new(DollLookSlot.EyeBrow, TypeStartMakeup.EyeBrowPaint, TypeCamPos.Cam_RightEye, 0.7f, true);

    public static PaintStepMember EyeLiner() => new(DollLookSlot.EyeLiner, TypeStartMakeup.EyeLinerPaint, TypeCamPos.Cam_RightEye, 0.75f, true);

    /// <summary>The doll look the member paints.</summary>
    public DollLookSlot slot { get; } = slot;

    /// <summary>The level's start step value that runs the member.</summary>
    public TypeStartMakeup step { get; } = step;

    public TypeCamPos camPos { get; } = camPos;

    /// <summary>The share of still differing texels below which the area counts as painted.</summary>
    public float percentTarget { get; } = percentTarget;

    /// <summary>The eye members show the three eye looks bare while one of them is painted.</summary>
    public bool hidesEyes { get; } = hidesEyes;

    /// <summary>Sibling index of the chosen colour item; −1 while none is chosen.</summary>
    public int chooseCurrent = -1;

    /// <summary>A new copy of the chosen list material.</summary>
    public Material? materialChooseCurrent;

    public MeshRenderer? meshRenderer;

    public MaterialCloner? materialCloner;

    public PaintableTexture? paintableTexture;

    public ChangeCounter? changeCounter;

    /// <summary>Raised by each pick and each return to the list, so an earlier choose routine never starts the watcher.</summary>
    public int chooseGeneration;

    /// <summary>True while the step is not running: before its start and from the start of its done routine on, so it hands back only once.</summary>
    public bool isDone = true;
}
