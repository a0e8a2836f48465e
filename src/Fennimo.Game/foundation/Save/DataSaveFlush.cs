using Fennimo.Platform.Core;

namespace Fennimo.Game.Foundation.Save;

/// <summary>
/// Writes the "DataSave" document at the end of every frame in which it changed: after the drawing and the
/// end-of-frame routines, so every change of the frame is in, as one write and one flush of the store.
/// </summary>
internal sealed class DataSaveFlush : EngineSystem
{
    public static void EnsureFor(Engine engine)
    {
        if (engine.GetSystem<DataSaveFlush>() is null) engine.AddSystem(new DataSaveFlush());
    }

    protected override void FrameEnd()
    {
        var store = SaveGame.instance;
        if (store != null) store.flushDataSave();
    }
}
