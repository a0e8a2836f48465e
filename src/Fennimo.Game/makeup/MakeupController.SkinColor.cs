using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Painting;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Makeup;

/// <summary>The skin colour step: the player picks a skin colour and sprays it over the doll freely until done.</summary>
public sealed partial class MakeupController
{
    /// <summary>Child 0 the colour list (its child 0 the items: child 0 the mark, child 1 the colour image); children 1 to 3 the step's groups.</summary>
    public Transform? skinColorPanel;

    /// <summary>The material of the skin brush's visual; takes the chosen colour.</summary>
    public Material? skinColorBrushMaterial;

    /// <summary>Sibling index of the chosen colour item.</summary>
    public int skinColorChooseCurrent;

    /// <summary>The chosen skin colour (also tints the skin brush's spray).</summary>
    public Color colorSkinColorChooseCurrent = Color.white;

    /// <summary>Raised by each entry and by done, so a delayed brush arming of an ended step does nothing.</summary>
    private int _skinStepGeneration;

    /// <summary>True while the skin step is not running, so its done control hands back only once.</summary>
    private bool _skinStepDone = true;

    /// <summary>Skin step entry: colour 0 on the brush, the panel shown, and 0.15 s later the brush armed at the centre of the view.</summary>
    public void skinColorStart()
    {
        var point = changeCameraPos(TypeCamPos.Cam_AllBody, 0.1f);
        skinColorChooseCurrent = 0;
        setSkinColor(skinItemColor(0));
        setSkinColorPanel(0);
        show(child(skinColorPanel, 1), false);
        show(child(skinColorPanel, 2), true);
        show(child(skinColorPanel, 3), true);
        brushStepEntry(skinColorPanel);
        _skinStepDone = false;
        var generation = ++_skinStepGeneration;
        void arm()
        {
            if (generation != _skinStepGeneration) return;
            setBrushPaint(paintSkinObject, true);
            var forward = point != null ? point.forward : cameraMakeup?.forward ?? System.Numerics.Vector3.UnitZ;
            placeBrushOnView(forward);
            showPaintHint(true);
        }
        if (UIController.instance is { } ui) ui.delayInvoke(arm, 0.15f);
        else arm();
    }

    /// <summary>A skin colour pick: the item's colour on the brush, its mark on; the same item again does nothing.</summary>
    public void chooseSkinColor(Transform item)
    {
        if (item == null || _skinStepDone) return;
        var index = item.GetSiblingIndex();
        if (index == skinColorChooseCurrent) return;
        skinColorChooseCurrent = index;
        setSkinColor(skinItemColor(index));
        setBrushPaint(paintSkinObject, true);
        setSkinColorPanel(index);
        UIController.instance?.onSound(StaticVar.keySound.ChooseItem, false);
    }

    /// <summary>The mark of the colour item at <paramref name="index"/> on, every other off.</summary>
    public void setSkinColorPanel(int index) => setSelectionMarks(skinColorPanel, index);

    /// <summary>The spraying controls shown: panel child 3 off, 1 on, 2 off.</summary>
    public void startFillSkinColor()
    {
        show(child(skinColorPanel, 3), false);
        show(child(skinColorPanel, 1), true);
        show(child(skinColorPanel, 2), false);
    }

    /// <summary>Ends the skin step once: the brush off, the panel hidden, the dressing tabs back. The sprayed skin stays.</summary>
    public void doneChooseSkinColor()
    {
        if (_skinStepDone) return;
        _skinStepDone = true;
        _skinStepGeneration++;
        setRaycastEnable(false);
        showPaintHint(false);
        setBrushPaint(paintSkinObject, false);
        show(skinColorPanel, false);
        changeCameraPos(TypeCamPos.Cam_AllBody, 0.4f);
        show(clothesPanel, true);
        setRotateEnable(true);
        setIsStartStepDone(true);
        poolEffect(EffectPoolingPosScript.instance?.happyEmojiPoolingScript_Makeup);
    }

    private void setSkinColor(Color color)
    {
        colorSkinColorChooseCurrent = color;
        var sphere = paintSkinObject != null ? paintSkinObject.GetComponent<PaintSphere>() : null;
        if (sphere != null) sphere.color = color;
        if (skinColorBrushMaterial != null) skinColorBrushMaterial.color = color;
    }

    /// <summary>The colour of the image on child 1 of the colour item at index; white when there is none.</summary>
    private Color skinItemColor(int index)
    {
        var item = child(child(child(skinColorPanel, 0), 0), index);
        var image = child(item, 1)?.GetComponent<Image>();
        return image != null ? image.color : Color.white;
    }
}
