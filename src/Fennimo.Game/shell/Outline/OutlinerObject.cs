using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Shell.Outline;

/// <summary>Puts the renderers of its object and its children into the scene's outline while it is active.</summary>
public sealed class OutlinerObject : Behaviour
{
    public Outliner? outliner;

    public Outliner.OutlinedObject outlinedObject = new();

    protected override void Awake()
    {
        outliner = Engine.Current.FindObjectOfType<Outliner>(true);
        outlinedObject = new Outliner.OutlinedObject { renderers = GetComponentsInChildren<Renderer>(true) };
    }

    protected override void OnEnable()
    {
        if (outliner != null) outliner.AddOutlinedObject(outlinedObject);
    }

    protected override void OnDisable()
    {
        if (outliner != null) outliner.RemoveOutlinedObject(outlinedObject);
    }
}
