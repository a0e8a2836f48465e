namespace Fennimo.Platform.Core;

/// <summary>
/// A background scene load. Progress climbs to 0.9 and stays there while activation is held;
/// once <see cref="allowSceneActivation"/> is set the old scene unloads and the new one is built at the end of that frame.
/// </summary>
public sealed class AsyncOperation : YieldInstruction
{
    internal AsyncOperation(string sceneName, double startUnscaled)
    {
        SceneName = sceneName;
        StartTime = startUnscaled;
    }

    public string SceneName { get; }

    internal double StartTime { get; }

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    public bool allowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
