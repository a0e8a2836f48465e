namespace Fennimo.Platform.Rendering;

/// <summary>Points of a camera's drawing at which its command buffers run.</summary>
public enum CameraEvent
{
    /// <summary>After the whole scene, before any image effect.</summary>
    BeforeImageEffects,

    /// <summary>After everything the camera draws.</summary>
    AfterEverything,
}
