namespace Fennimo.Platform.Core;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null,
/// so callers can keep references and test them the way engine code usually does.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    public string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once <see cref="Destroy(EngineObject?, float)"/> has taken effect.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the Destroy call on, before it takes effect at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public static bool IsAlive(EngineObject? o) => o is not null && !o.IsDestroyed;

    /// <summary>
    /// A hook slot's holder as it stands now: the holder itself, or null when it is an engine object that has been
    /// destroyed (a slot a component filled and never emptied).
    /// </summary>
    public static T? Live<T>(T? holder) where T : class => holder is EngineObject o && !IsAlive(o) ? null : holder;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aAlive = IsAlive(a);
        var bAlive = IsAlive(b);
        if (!aAlive || !bAlive) return aAlive == bAlive;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && !IsAlive(this);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{_name} ({GetType().Name})";

    /// <summary>Destroys a game object (with its children) or a component at the end of the frame, or after a delay in game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!IsAlive(obj)) return;
        Engine.Current.ScheduleDestroy(obj!, delay);
    }

    /// <summary>Destroys at once; for teardown and tests.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!IsAlive(obj)) return;
        Engine.Current.DestroyNow(obj!);
    }

    /// <summary>Keeps a root object (and its tree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is null || !IsAlive(go)) return;
        Engine.Current.Scenes.MoveToPersistent(go.transform.root.gameObject);
    }

    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : EngineObject
        => Cloner.Instantiate(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        var clone = Cloner.Instantiate(original, parent, false);
        var t = clone switch { GameObject g => g.transform, Component c => c.transform, _ => null };
        if (t is not null)
        {
            t.position = position;
            t.rotation = rotation;
        }
        return clone;
    }
}
