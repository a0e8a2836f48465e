namespace Fennimo.Platform.Core;

/// <summary>
/// A template that builds a fresh object tree each time it is instantiated (the code form of a prefab).
/// The builder runs inside a construction batch, so it can wire fields before Awake.
/// </summary>
public sealed class Template(string name, Func<GameObject> build)
{
    public string Name { get; } = name;

    public GameObject Instantiate(Transform? parent = null, bool worldPositionStays = false)
    {
        GameObject go;
        using (Engine.Current.BeginBatch())
        {
            go = build();
            if (parent is not null) go.transform.SetParent(parent, worldPositionStays);
        }
        return go;
    }

    public override string ToString() => Name;
}
