using Fennimo.Platform.Animation;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Doll;

/// <summary>One item of one mesh group: the item's object (named like its enumeration member) and its animator, or none.</summary>
public sealed class SkinObject
{
    public GameObject? skin_Object;

    public Animator? skin_Animator;
}

/// <summary>One mesh group of a dressing part (an outfit is split over several, for instance upper body, lower body and a base layer).</summary>
public sealed class SkinObjectList
{
    public List<SkinObject> skinObjects = new();
}
