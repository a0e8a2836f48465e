using System.Collections;
using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Game.Makeup.Paint;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Painting;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Makeup;

/// <summary>
/// The paint steps, one family for lips, eye shadow, eye brow and eye liner: the player picks a colour, paints the
/// area on the doll until the coverage watcher finds enough of it covered, and the chosen look goes onto the doll.
/// </summary>
public sealed partial class MakeupController
{
    /// <summary>The base colour of a paint layer waiting for its look: see-through.</summary>
    private static readonly Color HiddenPaintColor = new(1f, 1f, 1f, 0f);

    public readonly PaintStepMember lipsPaint = PaintStepMember.Lips();

    public readonly PaintStepMember eyeShadowPaint = PaintStepMember.EyeShadow();

    public readonly PaintStepMember eyeBrowPaint = PaintStepMember.EyeBrow();

    public readonly PaintStepMember eyeLinerPaint = PaintStepMember.EyeLiner();

    /// <summary>The panels: child 0 the colour list (its child 0 the items, child 0 of each its mark), child 1 the painting controls.</summary>
    public Transform? lipsPaintPanel;

    public Transform? eyeShadowPaintPanel;

    public Transform? eyeBrowPaintPanel;

    public Transform? eyeLinerPaintPanel;

    private Transform? panelOf(PaintStepMember m) => m.slot switch
    {
        DollLookSlot.Lips => lipsPaintPanel,
        DollLookSlot.EyeShadow => eyeShadowPaintPanel,
        DollLookSlot.EyeBrow => eyeBrowPaintPanel,
        _ => eyeLinerPaintPanel,
    };

    private GameObject? brushOf(PaintStepMember m) => m.slot switch
    {
        DollLookSlot.Lips => paintLipsObject,
        DollLookSlot.EyeShadow => paintEyeShadowObject,
        DollLookSlot.EyeBrow => paintEyeBrowObject,
        _ => paintEyeLinerObject,
    };

    private Transform? anchorOf(PaintStepMember m)
    {
        var doll = characterClothesScript;
        if (doll == null) return null;
        return m.slot switch
        {
            DollLookSlot.Lips => doll.lipsPaintPos,
            DollLookSlot.EyeShadow => doll.eyeShadowPaintPos,
            DollLookSlot.EyeBrow => doll.eyeBrowPaintPos,
            _ => doll.eyeLinerPaintPos,
        };
    }

    /// <summary>The colour list of a member: always the female list, whatever the doll.</summary>
    private static List<Material?>? colourListOf(PaintStepMember m)
    {
        var lists = BodyPartsMaterials.instance;
        if (lists == null) return null;
        return m.slot switch
        {
            DollLookSlot.Lips => lists.listFemaleLipsMaterial,
            DollLookSlot.EyeShadow => lists.listFemaleEyeShadowMaterial,
            DollLookSlot.EyeBrow => lists.listFemaleEyeBrowMaterial,
            _ => lists.listFemaleEyeLinersMaterial,
        };
    }

    /// <summary>Step entry: the bare look on the doll, the colour list shown, every brush off and turning off.</summary>
    private void paintStart(PaintStepMember m)
    {
        if (m.hidesEyes) hideToPaintEye();
        checkCountPaint?.reset();
        var layer = child(anchorOf(m), 0);
        m.meshRenderer = layer?.GetComponent<MeshRenderer>();
        m.materialCloner = layer?.GetComponent<MaterialCloner>();
        m.paintableTexture = layer?.GetComponent<PaintableTexture>();
        m.changeCounter = layer?.GetComponent<ChangeCounter>();
        changeCameraPos(m.camPos, 0.1f);
        m.chooseCurrent = -1;
        m.chooseGeneration++;
        m.isDone = false;
        setPaintLook(m, 0);
        var panel = panelOf(m);
        show(child(panel, 0), true);
        show(child(panel, 1), false);
        brushStepEntry(panel);
        setSelectionMarks(panel, -1);
        showPaintHint(false);
    }

    /// <summary>A colour pick: the chosen look's copy on the paint layer, the brush on at the centre of the view.</summary>
    private void choosePaint(PaintStepMember m, Transform? item)
    {
        if (item == null || m.isDone) return;
        var index = item.GetSiblingIndex();
        if (index == m.chooseCurrent) return;
        var list = colourListOf(m);
        if (list is null || index < 0 || index >= list.Count || list[index] is not { } source) return;
        m.chooseCurrent = index;
        m.materialChooseCurrent = new Material(source) { name = source.name + " (Chosen)" };
        if (m.meshRenderer != null) m.meshRenderer.sharedMaterial = m.materialChooseCurrent;
        StartCoroutine(choosePaintRoutine(m, ++m.chooseGeneration));
        setBrushPaint(brushOf(m), true);
        var panel = panelOf(m);
        show(child(panel, 0), false);
        show(child(panel, 1), true);
        var camera = cameraMakeup;
        if (camera != null) placeBrushOnView(camera.forward);
        showPaintHint(true);
        UIController.instance?.onSound(StaticVar.keySound.ChooseItem, false);
    }

    /// <summary>
    /// Prepares the paint layer over six physics steps: cleared and see-through, the chosen look as its base, the
    /// counter's mask and reference, then its base colour opaque; then the watcher starts. A later pick or a return
    /// to the list on the way ends it before the watcher starts.
    /// </summary>
    private IEnumerator choosePaintRoutine(PaintStepMember m, int generation)
    {
        var paint = m.paintableTexture;
        if (paint != null) paint.Clear();
        if (m.materialCloner != null) m.materialCloner.Deactivate();
        if (paint != null) paint.color = HiddenPaintColor;
        if (m.materialCloner != null) m.materialCloner.Activate();
        if (paint != null) paint.UpdateMaterial();
        yield return new WaitForFixedUpdate();
        yield return new WaitForFixedUpdate();
        var look = m.materialChooseCurrent?.mainTexture as Texture2D;
        if (paint != null) paint.texture = look;
        if (m.changeCounter != null)
        {
            m.changeCounter.maskTexture = look;
            m.changeCounter.referenceTexture = look;
        }
        yield return new WaitForFixedUpdate();
        yield return new WaitForFixedUpdate();
        if (paint != null) paint.color = Color.white;
        yield return new WaitForFixedUpdate();
        yield return new WaitForFixedUpdate();
        if (generation != m.chooseGeneration || m.isDone) yield break;
        var complete = new UIEvent();
        complete.AddListener(() => startPaintDone(m));
        checkCountPaint?.startChecking(m.changeCounter, complete, m.percentTarget, m.step);
    }

    /// <summary>Back to the colour list: the watcher idle, the brush and the layer hidden, no choice.</summary>
    private void rechoosePaint(PaintStepMember m)
    {
        if (m.isDone) return;
        checkCountPaint?.reset();
        if (m.paintableTexture != null) m.paintableTexture.color = HiddenPaintColor;
        var panel = panelOf(m);
        show(panel, true);
        setBrushPaint(brushOf(m), false);
        show(child(panel, 0), true);
        show(child(panel, 1), false);
        m.chooseCurrent = -1;
        m.chooseGeneration++;
        showPaintHint(false);
    }

    /// <summary>Starts the done routine once per step, whether the done control or the watcher asks first.</summary>
    private void startPaintDone(PaintStepMember m)
    {
        if (m.isDone) return;
        m.isDone = true;
        StartCoroutine(donePaintRoutine(m));
    }

    /// <summary>Commits the chosen look to the doll, clears the paint layer and hands back to the dressing tabs.</summary>
    private IEnumerator donePaintRoutine(PaintStepMember m)
    {
        setRaycastEnable(false);
        showPaintHint(false);
        // The done control may come while the watcher runs: it goes idle so it cannot finish the step a second time.
        checkCountPaint?.reset();
        m.chooseGeneration++;
        yield return new WaitForFixedUpdate();
        show(brushOf(m), false);
        show(panelOf(m), false);
        yield return new WaitForSeconds(0.25f);
        // Done before any pick keeps the bare look.
        setPaintLook(m, m.chooseCurrent >= 0 ? m.chooseCurrent : 0);
        yield return new WaitForFixedUpdate();
        var doll = characterClothesScript;
        if (doll != null)
        {
            switch (m.slot)
            {
                case DollLookSlot.Lips: doll.resetLips(); break;
                case DollLookSlot.EyeShadow: doll.resetEyeShadow(); break;
                case DollLookSlot.EyeBrow: doll.resetEyeBrow(); break;
                default: doll.resetEyeLiner(); break;
            }
        }
        show(anchorOf(m), false);
        yield return new WaitForSeconds(1f);
        poolEffect(EffectPoolingPosScript.instance?.happyEmojiPoolingScript_Makeup);
        changeCameraPos(TypeCamPos.Cam_AllBody, 1f);
        if (m.hidesEyes)
        {
            yield return new WaitForSeconds(0.5f);
            showDonePaintEye();
            yield return new WaitForSeconds(0.5f);
        }
        else
        {
            yield return new WaitForSeconds(1f);
        }
        show(clothesPanel, true);
        setRotateEnable(true);
        setIsStartStepDone(true);
    }

    /// <summary>The three eye looks shown bare; the doll data keep their ids.</summary>
    public void hideToPaintEye()
    {
        var doll = characterClothesScript;
        if (doll == null) return;
        doll.setEyeShadow(nameOf(doll, DollLookSlot.EyeShadow, 0), false);
        doll.setEyeBrow(nameOf(doll, DollLookSlot.EyeBrow, 0), false);
        doll.setEyeLiner(nameOf(doll, DollLookSlot.EyeLiner, 0), false);
    }

    /// <summary>The three eye looks shown from the doll data again.</summary>
    public void showDonePaintEye()
    {
        var doll = characterClothesScript;
        if (doll == null) return;
        var female = doll.isDollFemale;
        doll.setEyeShadow(nameOf(doll, DollLookSlot.EyeShadow, female ? (int)doll.dollFemaleData.eyeShadowId : (int)doll.dollMaleData.eyeShadowId), true);
        doll.setEyeBrow(nameOf(doll, DollLookSlot.EyeBrow, female ? (int)doll.dollFemaleData.eyeBrowId : (int)doll.dollMaleData.eyeBrowId), true);
        doll.setEyeLiner(nameOf(doll, DollLookSlot.EyeLiner, female ? (int)doll.dollFemaleData.eyeLinerId : (int)doll.dollMaleData.eyeLinerId), true);
    }

    /// <summary>The member's doll data field := value and the doll shows that look (eye setters storing on).</summary>
    private void setPaintLook(PaintStepMember m, int value)
    {
        var doll = characterClothesScript;
        if (doll == null) return;
        var name = nameOf(doll, m.slot, value);
        switch (m.slot)
        {
            case DollLookSlot.Lips: doll.setLips(name); break;
            case DollLookSlot.EyeShadow: doll.setEyeShadow(name, true); break;
            case DollLookSlot.EyeBrow: doll.setEyeBrow(name, true); break;
            default: doll.setEyeLiner(name, true); break;
        }
    }

    /// <summary>The member name of a make-up value in the enumeration of the doll's sex.</summary>
    private static string nameOf(CharacterClothesScript doll, DollLookSlot slot, int value)
    {
        var female = doll.isDollFemale;
        return (slot switch
        {
            DollLookSlot.Lips => female ? getEnumName((LipsWomanKeyId)value) : getEnumName((LipsManKeyId)value),
            DollLookSlot.EyeShadow => female ? getEnumName((EyeShadowWomanKeyId)value) : getEnumName((EyeShadowManKeyId)value),
            DollLookSlot.EyeBrow => female ? getEnumName((EyeBrowWomanKeyId)value) : getEnumName((EyeBrowManKeyId)value),
            _ => female ? getEnumName((EyeLinerWomanKeyId)value) : getEnumName((EyeLinerManKeyId)value),
        }) ?? value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
