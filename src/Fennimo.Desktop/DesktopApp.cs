using System.Diagnostics;
using System.Globalization;
using Fennimo.Desktop.Audio;
using Fennimo.Desktop.Host;
using Fennimo.Desktop.Rendering;
using Fennimo.Game.Content.Scenes;
using Fennimo.Platform.AdSdk;
using Fennimo.Platform.Audio;
using Fennimo.Platform.Consent;
using Fennimo.Platform.Core;
using Fennimo.Platform.Device;
using Fennimo.Platform.Storage;
using Font = Fennimo.Platform.Text.Font;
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
    public const int ExitAlreadyRunning = 4;

    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultFrameRate = 60;

    private readonly DesktopOptions _options;
    private readonly DataFolder _folder;
    private readonly SystemClock _clock;
    private readonly StartupTimeline _startup;
    private readonly string _scene;
    private readonly int _seed;
    private readonly FrameStats _stats = new();
    private readonly bool _directPlay;
    private readonly List<(string Scene, FrameStats Stats)> _sceneStats = new();
    private readonly BuildStepStats _buildSteps = new();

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
    private double _renderMs;

    private DesktopApp(DesktopOptions options, DataFolder folder, SystemClock clock, StartupTimeline startup, string scene)
    {
        _options = options;
        _folder = folder;
        _clock = clock;
        _startup = startup;
        _scene = scene;
        _directPlay = DirectPlayScene.TryParse(scene, out _, out _);
        _seed = options.Seed ?? Random.Shared.Next();
        _render = Render;
    }

    public static int Run(string[] args) => Run(args, Stopwatch.GetTimestamp());

    /// <param name="startTimestamp">The high-resolution timestamp taken first thing in Main.</param>
    public static int Run(string[] args, long startTimestamp)
    {
        var startup = new StartupTimeline(startTimestamp);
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
        startup.Mark("display check");

        // A direct-play scene starts from a fresh data folder unless one is named.
        if (options.DataDir is null && DirectPlayScene.TryParse(scene, out _, out _))
        {
            options = options with { DataDir = Directory.CreateTempSubdirectory("fennimo-" + scene.Replace(':', '-') + "-").FullName };
        }
        var folder = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        if (!folder.TryCreate(out var error))
        {
            Console.Error.WriteLine($"fennimo: cannot create the data folder: {error}");
            return ExitFailure;
        }
        var clock = new SystemClock(startTimestamp);
        using var log = new DesktopLog(folder.LogFile, clock, Console.Error);
        using var instance = InstanceLock.TryTake(folder.Root, out var lockError, out var heldElsewhere);
        if (instance is null && heldElsewhere)
        {
            Log.Error($"The game is already running on the data folder {folder.Root}; close it first (this copy ends).");
            return ExitAlreadyRunning;
        }
        // A lock file that cannot be made (a read-only folder) does not stop the game: the store says what it can do.
        if (instance is null) Log.Warn($"The lock file in {folder.Root} cannot be made ({lockError}); a second copy of the game would not be noticed");
        startup.Mark("data folder");
        var app = new DesktopApp(options, folder, clock, startup, scene);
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
        var audio = CreateAudio();
        _startup.Mark("audio");
        // The engine and the first scene are plain data, so a worker builds them while the window and its GL
        // context open; the renderer, which needs the context, comes after.
        var viewport = ViewportLayout.Fit(DefaultWidth, DefaultHeight);
        var prepared = Task.Run(() => PrepareEngine(audio, viewport));
        var code = ExitOk;
        var windowOpen = false;
        try
        {
            OpenWindow();
            windowOpen = Raylib.IsWindowReady();
            _startup.Mark("window");
            (_engine, var fonts) = prepared.GetAwaiter().GetResult();
            // Built on the worker, the engine is current there; from here on it runs on this thread, and draws its
            // text with the faces the worker loaded for it.
            using var onThisThread = _engine.Enter();
            Font.SetSystemFonts(fonts);
            _startup.Mark("wait for the scene");
            if (!windowOpen)
            {
                Log.Error("Could not open a window on this display");
                return ExitFailure;
            }
            _frame = new FrameRenderer();
            _frame.Attach(_engine);
            if (_engine.Store is SqliteKeyValueStore { Problem: { } problem }) _frame.Notice = problem;
            _startup.Mark("shaders");
            code = Loop(_engine, signals);
        }
        finally
        {
            _engine?.Dispose();
            _frame?.Dispose();
            if (_audioDeviceOpen) Raylib.CloseAudioDevice();
            if (windowOpen)
            {
                Raylib.CloseWindow();
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"Fennimo ends after {_frames} frames"));
            }
        }
        return code;
    }

    /// <summary>
    /// The engine with its services and scenes, the first scene built, and the system fonts for the window's thread,
    /// which would otherwise read and parse them in the first frame (runs beside the opening window).
    /// </summary>
    private (Engine Engine, Font Fonts) PrepareEngine(IAudioBackend audio, ViewportLayout viewport)
    {
        var start = Stopwatch.GetTimestamp();
        var engine = CreateEngine(viewport);
        AudioSystem.Install(engine, audio);
        SceneCatalog.RegisterAll(engine.Scenes, _scene);
        var built = Stopwatch.GetTimestamp();
        _startup.Record("engine (beside the window)", Stopwatch.GetElapsedTime(start, built).TotalMilliseconds);
        engine.Scenes.LoadScene(_scene);
        _startup.Record("scene build (beside the window)", Stopwatch.GetElapsedTime(built).TotalMilliseconds);
        return (engine, Font.LoadSystemFaces());
    }

    private void OpenWindow()
    {
        // No sample buffers: on a graphics card the renderer multisamples into a framebuffer of its own.
        // Benchmarks measure the frame's own cost, so they run without the display's pacing.
        var flags = ConfigFlags.ResizableWindow;
        if (!_options.Bench) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Fennimo");
        if (!Raylib.IsWindowReady()) return;
        Log.Info(GlDevice.Describe(GlDevice.Renderer()));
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

    private Engine CreateEngine(ViewportLayout viewport)
    {
        var launcher = new UrlLauncher();
        var device = new DeviceSettings
        {
            Clock = _clock,
            ApplicationId = _options.ApplicationId,
            Online = !_options.Offline,
            DataPath = _folder.Root,
            TemporaryCachePath = _folder.Cache,
            PicturesPath = PicturesFolder.Resolve(_options.DataDir, _folder, Environment.GetEnvironmentVariable,
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), PicturesFolder.ReadIfPresent),
            Launcher = launcher.Open,
        };
        var engine = new Engine(new EngineServices { Store = OpenStore(_folder.Root), Device = device, Seed = _seed })
        {
            ScreenWidth = viewport.Width,
            ScreenHeight = viewport.Height,
        };
        // The stand-in consent SDK and ad networks take their command-line settings before any scene starts.
        if (_options.Consent is { } consent) ConsentSystem.Ensure(engine).Settings.ConsentRequired = consent == ConsentRequirement.Required;
        if (_options.AdFill is { } fill) AdSdkSystem.Ensure(engine).Settings.FillRate = fill;
        if (_options.Bench) engine.Scenes.buildStepRun += (scene, step, seconds) => Log.Info(_buildSteps.Add(scene, step, seconds));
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
            var sceneOfFrame = engine.Scenes.activeScene.name;

            var stepStart = Stopwatch.GetTimestamp();
            _renderMs = 0;
            long presentStart;
            try
            {
                engine.Step(delta, _render);
            }
            finally
            {
                // Serves the captures asked for at the end of the frame, then shows it.
                presentStart = Stopwatch.GetTimestamp();
                _frame!.Present();
            }

            var now = Stopwatch.GetTimestamp();
            var ms = Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds;
            var phases = new FramePhases(
                Stopwatch.GetElapsedTime(frameStart, stepStart).TotalMilliseconds,
                Stopwatch.GetElapsedTime(stepStart, presentStart).TotalMilliseconds - _renderMs,
                _renderMs,
                Stopwatch.GetElapsedTime(presentStart, now).TotalMilliseconds);
            frameStart = now;
            delta = (float)(ms / 1000.0);
            if (_options.Bench)
            {
                // A direct-play scene is measured from its view on, not through the loading before it.
                if (!_directPlay || DirectPlayScene.IsReady()) _stats.Add(ms);
                // The first frame is the start-up's, reported with its stages.
                if (_frames > 0) SceneStats(sceneOfFrame).Add(ms);
                RestartMeasureWhenMarked();
                // A long frame is logged with where its time went, so a regression points at its phase.
                if (_frames > 0 && ms > FramePhases.SlowMs) Log.Info($"bench: slow frame {_frames} scene {sceneOfFrame} {phases.Line(ms)}");
            }
            if (++_frames == 1) LogStartup();
        }
        foreach (var (scene, stats) in _sceneStats) Log.Info($"bench: scene {scene} {stats.Summary()}");
        foreach (var line in _buildSteps.Summaries()) Log.Info(line);
        // The picture is of the last frame as played, before the quit notice can change anything.
        var ok = _options.ScreenshotPath is null || WriteScreenshot(_options.ScreenshotPath);
        finish();
        return ok ? ExitOk : ExitFailure;
    }

    /// <summary>The frame statistics of the frames that began in a scene, in the order the scenes came.</summary>
    private FrameStats SceneStats(string scene)
    {
        foreach (var (name, stats) in _sceneStats)
        {
            if (name == scene) return stats;
        }
        _sceneStats.Add((scene, new FrameStats(256)));
        return _sceneStats[^1].Stats;
    }

    /// <summary>The engine's drawing slot: the UI and every camera into the letterboxed game area. The frame is shown after the end-of-frame routines.</summary>
    private void Render()
    {
        var start = Stopwatch.GetTimestamp();
        _frame!.Render(_engine!, _viewport);
        _renderMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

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
        _startup.Mark("first frame");
        var sinceMain = _clock.RealSeconds * 1000.0;
        double sinceProcess;
        using (var self = Process.GetCurrentProcess()) sinceProcess = (DateTime.Now - self.StartTime).TotalMilliseconds;
        _startup.Report(sinceProcess - sinceMain);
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
