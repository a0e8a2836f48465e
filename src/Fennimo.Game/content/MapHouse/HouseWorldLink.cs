using Fennimo.Platform.Core;

namespace Fennimo.Game.Content.MapHouse;

/// <summary>On the house mode's root: the house world (areas, character, camera, lights) is shown exactly while the root is.</summary>
public sealed class HouseWorldLink : Behaviour
{
    public GameObject? world;

    protected override void OnEnable()
    {
        if (world != null) world.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (world != null && !world.IsDestroyed) world.SetActive(false);
    }
}
