using System.Globalization;
using Fennimo.Platform.Core;
using Fennimo.Platform.Input;

namespace Fennimo.Desktop.Host.Demo;

/// <summary>Counts seconds with a repeating call and taps from the pointer, and shows both in its label; logs the application notices it gets.</summary>
public sealed class DemoCounter : Behaviour
{
    public int Seconds { get; private set; }

    public int Taps { get; private set; }

    public Fennimo.Platform.UI.Text? Label { get; set; }

    protected override void Start()
    {
        Rename();
        InvokeRepeating(Tick, 1f, 1f);
    }

    protected override void Update()
    {
        if (!GameInput.GetMouseButtonDown(0) && !GameInput.GetKeyDown(Key.Space)) return;
        Taps++;
        Rename();
    }

    private void Tick()
    {
        Seconds++;
        Rename();
    }

    private void Rename()
    {
        if (Label is not null) Label.text = string.Create(CultureInfo.InvariantCulture, $"{Seconds} s   {Taps} taps");
    }

    protected override void OnApplicationPause(bool paused) => Log.Info($"Demo: pause {paused}");

    protected override void OnApplicationFocus(bool focused) => Log.Info($"Demo: focus {focused}");

    protected override void OnApplicationQuit() => Log.Info("Demo: quit");
}
