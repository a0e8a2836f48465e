using System.Diagnostics;
using System.Globalization;
using Fennimo.Desktop.Audio;
using Fennimo.Desktop.Host;
using Fennimo.Platform.AdSdk;
using Fennimo.Platform.Audio;
using Fennimo.Platform.Consent;
using Fennimo.Platform.Core;
using Fennimo.Platform.Device;
using Fennimo.Platform.Storage;
using Raylib_cs;

namespace Fennimo.Desktop;

/// <summary>
/// The desktop program: reads the options, checks for a display, sets up the data folder and the log, opens a
/// portrait window and runs the engine in it frame by frame until the window closes, a signal arrives, the
/// game quits or the asked number of frames has run.
/// </summary>
public sealed class DesktopApp
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;

    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultFrameRate = 60;

    private readonly DesktopOptions _options;
    private readonly DataFolder _folder;
    private readonly SystemClock _clock;
    private readonly string _scene;
    private readonly int _seed;
    private readonly FrameStats _stats = new();

    /// <summary>A scene that first loads or plays its way to what it measures names an object <see cref="BenchStartMarker"/> there.</summary>
    public const string BenchStartMarker = "BenchStart";

    private bool _benchRestarted;
    private int _frames;
    private readonly DesktopInput _input = new();
    private readonly Action _render;
    private Engine? _engine;
    private FrameRenderer? _frame;
    private ViewportLayout _viewport;
    private bool _audioDeviceOpen;
    private int _appliedFrameRate = -1;

    private DesktopApp(DesktopOptions options, DataFolder folder, SystemClock clock, string scene)
    {
        _options = options;
        _folder = folder;
        _clock = clock;
        _scene = scene;
        _seed = options.Seed ?? Random.Shared.Next();
        _render = Render;
    }

    public static int Run(string[] args) => Run(args, Stopwatch.GetTimestamp());

    /// <param name="startTimestamp">The high-resolution timestamp taken first thing in Main.</param>
    public static int Run(string[] args, long startTimestamp)
    {
        var parsed = OptionParser.Parse(args);
        if (!parsed.Ok) return Usage(parsed.Error!);
        var options = parsed.Options!;
        if (options.Help)
        {
            Console.Out.Write(OptionParser.HelpText());
            return ExitOk;
        }
        var scene = options.Scene ?? SceneCatalog.DefaultScene;
        if (!SceneCatalog.Contains(scene)) return Usage($"no scene named '{scene}' (known: {SceneCatalog.Names()})");

        // Raylib crashes without a display, so nothing of it may run before this check.
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable, DisplayCheck.CanOpenX11) is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return ExitNoDisplay;
        }

        var folder = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        if (!folder.TryCreate(out var error))
        {
            Console.Error.WriteLine($"fennimo: cannot create the data folder {folder.Root}: {error}");
            return ExitFailure;
        }
        var clock = new SystemClock(startTimestamp);
        using var log = new DesktopLog(folder.LogFile, clock, Console.Error);
        var app = new DesktopApp(options, folder, clock, scene);
        int code;
        try
        {
            code = app.RunWindow();
        }
        catch (Exception e)
        {
            Log.Error($"The desktop host failed: {e}");
            code = ExitFailure;
        }
        // Last line of standard output, after every log line has gone to standard error.
        if (options.Bench) Console.Out.WriteLine(app._stats.Summary());
        return code;
    }

    private static int Usage(string error)
    {
        Console.Error.WriteLine($"fennimo: {error}");
        Console.Error.WriteLine("run 'fennimo --help' to see the options");
        return ExitUsage;
    }

    private int RunWindow()
    {
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Fennimo starts {_clock.UtcNow:yyyy-MM-dd HH:mm:ss} UTC: data {_folder.Root}, scene {_scene}, seed {_seed}, app id {_options.ApplicationId}, {(_options.Offline ? "offline" : "online")}"));
        using var signals = new ShutdownSignals();
        RaylibLog.Install();
        OpenWindow();
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Could not open a window on this display");
            return ExitFailure;
        }
        var code = ExitOk;
        try
        {
            var audio = CreateAudio();
            _frame = new FrameRenderer();
            _engine = CreateEngine();
            _frame.Attach(_engine);
            AudioSystem.Install(_engine, audio);
            SceneCatalog.RegisterAll(_engine.Scenes);
            _engine.Scenes.LoadScene(_scene);
            code = Loop(_engine, signals);
        }
        finally
        {
            _engine?.Dispose();
            _frame?.Dispose();
            if (_audioDeviceOpen) Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Fennimo ends after {_frames} frames"));
        }
        return code;
    }

    private void OpenWindow()
    {
        // Benchmarks measure the frame's own cost, so they run without the display's pacing.
        var flags = ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow;
        if (!_options.Bench) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Fennimo");
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetWindowMinSize(DefaultWidth / 4, DefaultHeight / 4);
        // Escape is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        _viewport = ViewportLayout.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>
    /// The audio seam. Opens the sound device only when the machine has a sound system and the device opens
    /// without complaint, and plays through it; otherwise the game runs on the silent backend.
    /// </summary>
    private IAudioBackend CreateAudio()
    {
        if (!SoundSystem.Present(Environment.GetEnvironmentVariable))
        {
            Log.Info("No sound device: the game is silent");
            return new SilentAudioBackend();
        }
        RaylibLog.Muted = true;
        RaylibAudioBackend? device;
        try
        {
            device = RaylibAudioBackend.TryCreate();
            _audioDeviceOpen = Raylib.IsAudioDeviceReady();
        }
        finally
        {
            RaylibLog.Muted = false;
        }
        Log.Info(device is not null ? "Sound device open" : "The sound device did not open: the game is silent");
        return device ?? (IAudioBackend)new SilentAudioBackend();
    }

    /// <summary>The one place that opens the key-value store in the data folder.</summary>
    private static IKeyValueStore OpenStore(string dataDir) => new SqliteKeyValueStore(Path.Combine(dataDir, "fennimo.db"));

    private Engine CreateEngine()
    {
        var launcher = new UrlLauncher();
        var device = new DeviceSettings
        {
            Clock = _clock,
            ApplicationId = _options.ApplicationId,
            Online = !_options.Offline,
            DataPath = _folder.Root,
            TemporaryCachePath = _folder.Cache,
            PicturesPath = _folder.Pictures,
            Launcher = launcher.Open,
        };
        var engine = new Engine(new EngineServices { Store = OpenStore(_folder.Root), Device = device, Seed = _seed })
        {
            ScreenWidth = _viewport.Width,
            ScreenHeight = _viewport.Height,
        };
        // The stand-in consent SDK and ad networks take their command-line settings before any scene starts.
        if (_options.Consent is { } consent) ConsentSystem.Ensure(engine).Settings.ConsentRequired = consent == ConsentRequirement.Required;
        if (_options.AdFill is { } fill) AdSdkSystem.Ensure(engine).Settings.FillRate = fill;
        return engine;
    }

    private int Loop(Engine engine, ShutdownSignals signals)
    {
        var notices = new WindowNotices(engine);
        var frameStart = Stopwatch.GetTimestamp();
        var delta = 1f / DefaultFrameRate;
        Action finish;
        while (true)
        {
            if (signals.Received is { } signal)
            {
                finish = () => notices.Terminate(signal);
                break;
            }
            if (Raylib.WindowShouldClose())
            {
                finish = () => notices.Quit("Window closed");
                break;
            }
            if (engine.QuitRequested || _frames >= _options.Frames)
            {
                var reason = engine.QuitRequested ? "The game asked to quit" : "Frames done";
                finish = () => notices.Quit(reason);
                break;
            }

            notices.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
            _viewport = ViewportLayout.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            engine.ScreenWidth = _viewport.Width;
            engine.ScreenHeight = _viewport.Height;
            _input.Poll(engine.Input, _viewport);
            ApplyFrameRate(engine);

            try
            {
                engine.Step(delta, _render);
            }
            finally
            {
                // Serves the captures asked for at the end of the frame, then shows it.
                _frame!.Present();
            }

            var now = Stopwatch.GetTimestamp();
            var ms = Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds;
            frameStart = now;
            delta = (float)(ms / 1000.0);
            if (_options.Bench)
            {
                _stats.Add(ms);
                RestartMeasureWhenMarked();
            }
            if (++_frames == 1) LogStartup();
        }
        // The picture is of the last frame as played, before the quit notice can change anything.
        var ok = _options.ScreenshotPath is null || WriteScreenshot(_options.ScreenshotPath);
        finish();
        return ok ? ExitOk : ExitFailure;
    }

    /// <summary>The engine's drawing slot: the UI and every camera into the letterboxed game area. The frame is shown after the end-of-frame routines.</summary>
    private void Render() => _frame!.Render(_engine!, _viewport);

    /// <summary>Draws the last frame's state once more and writes its game area out before the window closes.</summary>
    private bool WriteScreenshot(string path) => Screenshot.Write(_frame!.CaptureLastFrame(), path);

    private void ApplyFrameRate(Engine engine)
    {
        var wanted = _options.Bench ? 0 : engine.TimeState.TargetFrameRate > 0 ? engine.TimeState.TargetFrameRate : DefaultFrameRate;
        if (wanted == _appliedFrameRate) return;
        _appliedFrameRate = wanted;
        Raylib.SetTargetFPS(wanted);
    }

    private void LogStartup()
    {
        var sinceMain = _clock.RealSeconds * 1000.0;
        double sinceProcess;
        using (var self = Process.GetCurrentProcess()) sinceProcess = (DateTime.Now - self.StartTime).TotalMilliseconds;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"First frame shown {sinceProcess:0} ms after the process started ({sinceMain:0} ms after Main), window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}"));
    }

    /// <summary>With --bench, the frame times before the scene's start marker appears are left out of the measure.</summary>
    private void RestartMeasureWhenMarked()
    {
        if (_benchRestarted || _frames % 30 != 0 || GameObject.Find(BenchStartMarker) is null) return;
        _benchRestarted = true;
        _stats.Clear();
        Log.Info("Bench: the measure starts at frame " + _frames);
    }
}
