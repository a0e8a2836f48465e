namespace Fennimo.Platform.Animation;

/// <summary>A named state of a controller layer: the clip it plays and a speed factor.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, float speed, AnimatorControllerLayer layer)
    {
        this.name = name;
        motion = clip;
        this.speed = speed;
        this.layer = layer;
        nameHash = Animator.StringToHash(name);
        fullPathHash = Animator.StringToHash(layer.name + "." + name);
    }

    public string name { get; }

    public int nameHash { get; }

    public int fullPathHash { get; }

    public AnimationClip? motion { get; set; }

    public float speed { get; set; }

    public AnimatorControllerLayer layer { get; }

    /// <summary>The clip's length, 0 without a clip.</summary>
    internal float ClipLength => motion?.length ?? 0f;

    public override string ToString() => name;
}
