using System.Numerics;
using Fennimo.Game.Content.MapHouse;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.House;
using Fennimo.Game.Shell;
using Fennimo.Game.Tests.Foundation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.House;

/// <summary>
/// The house mode as the gameplay scene builds it, over a headless engine with the save store, the persistent root,
/// the shipped content and the UI service, and no menu. One frame is one physics step.
/// </summary>
internal sealed class HouseRig : IDisposable
{
    private readonly StoreHost _host;

    public HouseRig(int level = 60, int cash = 0, MemoryKeyValueStore? store = null, Action<SaveGame>? before = null)
    {
        _host = new StoreHost(store);
        _host.Host.FrameTime = 0.02f;
        Engine.Current.Services.Resources.AddAssembly(typeof(GameplayHouseBuilder).Assembly);
        var root = new GameObject("Root");
        Save = root.AddComponent<SaveGame>();
        before?.Invoke(Save);
        Root = root.AddComponent<PersistentRoot>();
        var services = new GameObject("Gameplay");
        Registry = services.AddComponent<ContentRegistry>();
        Registry.setupContent(ContentLibrary.load());
        var ui = services.AddComponent<UIController>();
        var canvas = ShellUI.Canvas("Canvas", 10);
        var houseRoot = ShellUI.Stretch("MapHouseRoot", canvas.transform);
        House = GameplayHouseBuilder.Build(houseRoot, ui, Registry);
        Host.RunFrames(2);
        Root.level = level;
        if (cash > 0) Save.changeCash(cash, "test");
        Host.RunFrames(2);
    }

    public Fennimo.Platform.Hosting.HeadlessHost Host => _host.Host;

    public MemoryKeyValueStore Store => _host.Store;

    public SaveGame Save { get; }

    public PersistentRoot Root { get; }

    public ContentRegistry Registry { get; }

    public MapHouseController House { get; }

    public JoystickCharacterMapHouse Mover => JoystickCharacterMapHouse.instance!;

    public int Cash => Save.getCash();

    /// <summary>Travels and lets the arrival settle.</summary>
    public void Travel(string area)
    {
        House.moveArea(area);
        Host.RunSeconds(1f);
    }

    public ObjectMapHouseScript Object(AreaId area, ObjectDecorId id) => House.getObjectDecorByName(area, id)!;

    /// <summary>Puts the character straight onto a spot of the current area (x, z).</summary>
    public void Place(Vector2 at)
    {
        Mover.targetMoveRigidbody!.position = GameplayHouseBuilder.worldOrigin + new Vector3(at.X, 0f, at.Y);
        Host.Step();
    }

    public void Stand(ObjectMapHouseScript o)
    {
        var p = o.transform.position - GameplayHouseBuilder.worldOrigin;
        Place(new Vector2(p.X, p.Z));
    }

    public void Dispose() => _host.Dispose();
}
