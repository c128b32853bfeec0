using System.Diagnostics;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.Raylib.Input;
using Platform.Raylib.Rendering;
using Platform.Rendering;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Platform.Raylib.Hosting;

/// <summary>
/// Runs a world in a resizable window: each frame it polls the back ends, runs the world's frame
/// with the real time that passed, draws the 3D scene and then each back end's overlay, and lets
/// the back ends feed their devices. F11 and Alt+Enter toggle fullscreen (with an input back end,
/// whose keyboard they are read from); closing the window, its loss (another program destroying it) or
/// <see cref="Application.Quit"/> ends the run. The window's size in a window (not in full screen) is remembered in the platform
/// settings, and opens at most as large as the monitor. A minimised
/// window is not drawn. The window's focus reaches the game through <see cref="WindowFocus"/>. Check <see cref="Display.WhyUnavailable"/> before creating one.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    // A run without a frame-rate target (a benchmark) still sleeps between frames while out of sight.
    private const int OutOfSightFrameRate = 60;

    private readonly World _world;
    private readonly PlatformSettings _settings;
    private readonly DesktopHostOptions _options;
    private readonly IHostBackEnd[] _backEnds;
    private readonly SceneRenderer _renderer;
    private readonly bool _multisampled;
    private readonly WindowedSize _windowedSize;
    private readonly WindowFocus _focus = new();
    private readonly RaylibKeyboard? _keyboard;
    private (int Width, int Height, bool Minimised, bool Fullscreen) _lastWindow;

    // Kept across runs, so a caller that runs a frame at a time (a benchmark's autopilot) still gives each frame the time that passed.
    private readonly Stopwatch _clock = new();
    private readonly Stopwatch _phase = new();
    private TimeSpan _lastFrameStart;
    private bool _firstFrameDrawn;
    private int _frameRate = int.MinValue;
    private bool? _antiAliasing;

    /// <summary>
    /// Opens the window, then attaches every back end in order (so they may load fonts and
    /// textures). Install the world's systems, including <see cref="RenderScene"/> and
    /// <see cref="QualitySettings"/>, before building the first scene.
    /// </summary>
    public DesktopHost(World world, PlatformSettings settings, DesktopHostOptions options, params IHostBackEnd[] backEnds)
    {
        _world = world;
        _settings = settings;
        _options = options;
        _backEnds = backEnds;
        _keyboard = Array.Find(backEnds, static backEnd => backEnd is RaylibInputBackEnd) is RaylibInputBackEnd input ? input.Keyboard : null;

        var flags = ConfigFlags.ResizableWindow;
        _multisampled = QualityLevels.HasAntiAliasing(settings.QualityLevel);
        if (_multisampled)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        RaylibTrace.Install(world.Log);
        WindowLossTrap.Install();

        // Hidden until it has its final size, so a size too large for the monitor never shows.
        RaylibApi.SetConfigFlags(flags | ConfigFlags.HiddenWindow);
        var (width, height) = options.WindowSize ?? (settings.WindowWidth, settings.WindowHeight);
        RaylibApi.InitWindow(width, height, options.Title);
        if (!RaylibApi.IsWindowReady())
        {
            throw new InvalidOperationException("the window could not be opened (OpenGL 3.3 is needed)");
        }

        _windowedSize = ShowWithinMonitor(width, height);
        world.AddSystem(_focus);
        RaylibApi.SetWindowMinSize(WindowFit.MinimumWidth, WindowFit.MinimumHeight);
        RaylibApi.SetExitKey(KeyboardKey.Null);
        _renderer = new SceneRenderer(world.Log);
        foreach (var backEnd in _backEnds)
        {
            backEnd.Attach(world);
        }
    }

    public RenderStatistics LastFrame => _renderer.LastFrame;

    /// <summary>Where the last frame's time went: the world and the back ends around it, then drawing and presenting.</summary>
    public FrameTimes LastFrameTimes { get; private set; }

    /// <summary>Runs frames until the window closes, the game quits or <paramref name="maxFrames"/> frames ran (0: no limit); returns the number of frames run.</summary>
    public int Run(int maxFrames = 0)
    {
        var application = _world.GetSystem<Application>();
        var scene = _world.GetSystem<RenderScene>();
        var quality = _world.GetSystem<QualitySettings>();
        if (!_clock.IsRunning)
        {
            _clock.Start();
        }

        var frames = 0;
        while (!RaylibApi.WindowShouldClose() && application is not { QuitRequested: true } && !WindowLossTrap.WindowLost)
        {
            _phase.Restart();
            HandleWindowKeys();
            ApplyFrameRate();
            ApplyAntiAliasing(quality);
            ObserveWindowSize();
            ObserveFocus();
            foreach (var backEnd in _backEnds)
            {
                backEnd.BeforeFrame();
            }

            var now = _clock.Elapsed;
            _world.RunFrame(_options.FixedFrameDelta ?? (float)(now - _lastFrameStart).TotalSeconds);
            _lastFrameStart = now;
            frames++;
            var lastFrame = maxFrames > 0 && frames >= maxFrames;
            var simulation = _phase.Elapsed;
            _phase.Restart();
            if (lastFrame || !IsOutOfSight())
            {
                Draw(scene, quality, lastFrame);
            }
            else
            {
                WaitOutOfSight();
            }

            var drawing = _phase.Elapsed;
            _phase.Restart();
            foreach (var backEnd in _backEnds)
            {
                backEnd.AfterFrame();
            }

            LastFrameTimes = new FrameTimes(simulation + _phase.Elapsed, drawing);

            if (lastFrame)
            {
                break;
            }
        }

        if (WindowLossTrap.WindowLost)
        {
            _world.Log.Info($"the window was destroyed ({WindowLossTrap.Loss}): the game saves and quits");
        }

        return frames;
    }

    public void Dispose()
    {
        foreach (var backEnd in _backEnds)
        {
            backEnd.Dispose();
        }

        _renderer.Dispose();
        if (_options.WindowSize is null)
        {
            ObserveWindowSize();
            _settings.WindowWidth = _windowedSize.Width;
            _settings.WindowHeight = _windowedSize.Height;
            _settings.Save();
        }

        RaylibApi.CloseWindow();
        WindowLossTrap.Uninstall();
        RaylibTrace.Uninstall();
    }

    private static bool IsOutOfSight() => RaylibApi.IsWindowMinimized() || RaylibApi.IsWindowHidden();

    private WindowedSize ShowWithinMonitor(int width, int height)
    {
        var monitor = RaylibApi.GetCurrentMonitor();
        int monitorWidth = RaylibApi.GetMonitorWidth(monitor), monitorHeight = RaylibApi.GetMonitorHeight(monitor);

        // A size this run was given (a benchmark's) is meant as it is.
        var (fitWidth, fitHeight) = _options.WindowSize is null ? WindowFit.Fit(width, height, monitorWidth, monitorHeight) : (width, height);
        if ((fitWidth, fitHeight) != (width, height))
        {
            RaylibApi.SetWindowSize(fitWidth, fitHeight);
            var origin = RaylibApi.GetMonitorPosition(monitor);
            RaylibApi.SetWindowPosition((int)origin.X + ((monitorWidth - fitWidth) / 2), (int)origin.Y + ((monitorHeight - fitHeight) / 2));
            _world.Log.Info($"the window's size {width}x{height} does not fit the {monitorWidth}x{monitorHeight} monitor; it opens at {fitWidth}x{fitHeight}");
        }

        RaylibApi.ClearWindowState(ConfigFlags.HiddenWindow);
        _world.Log.Info($"window open at {fitWidth}x{fitHeight} on a {monitorWidth}x{monitorHeight} monitor");
        return new WindowedSize(fitWidth, fitHeight);
    }

    private void ObserveWindowSize()
    {
        var fullscreen = RaylibApi.IsWindowFullscreen() || RaylibApi.IsWindowState(ConfigFlags.BorderlessWindowMode);
        var minimised = RaylibApi.IsWindowMinimized();
        _windowedSize.Observe(fullscreen, minimised, RaylibApi.GetScreenWidth(), RaylibApi.GetScreenHeight());

        // What is drawn follows the render size, which is the new one at once after a change to full screen.
        var window = (RaylibApi.GetRenderWidth(), RaylibApi.GetRenderHeight(), minimised, fullscreen);
        if (window != _lastWindow && _lastWindow != default)
        {
            _world.Log.Info(minimised ? "the window is minimised" : $"the window is now {window.Item1}x{window.Item2}{(fullscreen ? " in full screen" : string.Empty)}");
        }

        _lastWindow = window;
    }

    private void ObserveFocus()
    {
        var hadFocus = _focus.HasFocus;
        var focused = RaylibApi.IsWindowFocused();
        _focus.Report(focused);
        if (_focus.LostThisFrame)
        {
            _world.Log.Info("the window lost the focus");
        }
        else if (focused && !hadFocus)
        {
            _world.Log.Info("the window has the focus again");
        }
    }

    private void Draw(RenderScene? scene, QualitySettings? quality, bool lastFrame)
    {
        RaylibApi.BeginDrawing();
        if (scene is not null)
        {
            _renderer.Draw(scene, quality, RaylibApi.GetRenderWidth(), RaylibApi.GetRenderHeight());
        }
        else
        {
            RaylibApi.ClearBackground(Raylib_cs.Color.Black);
        }

        foreach (var backEnd in _backEnds)
        {
            backEnd.Draw();
        }

        if (lastFrame && _options.ScreenshotPath is { } path)
        {
            WriteScreenshot(path);
        }

        // Also waits out the rest of the frame at the target rate.
        RaylibApi.EndDrawing();
        if (!_firstFrameDrawn)
        {
            _firstFrameDrawn = true;
            LogStartUpTime();
        }
    }

    /// <summary>How long the player waited for a picture: the start-up benchmark reads this line.</summary>
    private void LogStartUpTime()
    {
        using var process = Process.GetCurrentProcess();
        var waited = DateTime.Now - process.StartTime;
        _world.Log.Info($"first frame drawn {waited.TotalMilliseconds:F0} ms after the process started");
    }

    /// <summary>Nobody can see the window: take its events and let the frame's time pass asleep instead of drawing.</summary>
    private void WaitOutOfSight()
    {
        RaylibApi.PollInputEvents();
        Thread.Sleep(TimeSpan.FromSeconds(1.0 / (_frameRate > 0 ? _frameRate : OutOfSightFrameRate)));
    }

    private void HandleWindowKeys()
    {
        // The keys as the last frame saw them: the input back end's keyboard is the one reader of the window's key events.
        var keyboard = _keyboard;
        var altEnter = keyboard is not null && keyboard.WentDown(Key.Enter) && (keyboard.IsKeyDown(Key.LeftAlt) || keyboard.IsKeyDown(Key.RightAlt));
        var settings = _world.GetSystem<PlayerSettings>();
        var fullScreen = RaylibApi.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if ((keyboard is not null && keyboard.WentDown(Key.F11)) || altEnter)
        {
            fullScreen = !fullScreen;
            if (settings is not null)
            {
                settings.FullScreen = fullScreen;
            }

            // Borderless fullscreen keeps the desktop's video mode and reports the new size at once.
            RaylibApi.ToggleBorderlessWindowed();
        }
        else if (settings is not null && settings.FullScreen != fullScreen)
        {
            RaylibApi.ToggleBorderlessWindowed();
        }
    }

    private void ApplyFrameRate()
    {
        var gameRate = _world.Time.TargetFrameRate > 0 ? _world.Time.TargetFrameRate : _options.DefaultFrameRate;
        var target = _world.GetSystem<PlayerSettings>()?.FrameRate switch
        {
            FrameRateChoice.Sixty => 60,
            FrameRateChoice.Display => RaylibApi.GetMonitorRefreshRate(RaylibApi.GetCurrentMonitor()) is > 0 and var display ? display : gameRate,
            _ => gameRate,
        };
        if (target != _frameRate)
        {
            RaylibApi.SetTargetFPS(target);
            _frameRate = target;
        }
    }

    private void ApplyAntiAliasing(QualitySettings? quality)
    {
        var wanted = _multisampled && quality is { AntiAliasing: true };
        if (wanted != _antiAliasing)
        {
            Multisampling.Set(wanted);
            _antiAliasing = wanted;
        }
    }

    private void WriteScreenshot(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // Overlays drawn after the 3D pass still wait in Raylib's batch: flush them so the picture shows them.
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var image = RaylibApi.LoadImageFromScreen();
            var written = RaylibApi.ExportImage(image, path);
            RaylibApi.UnloadImage(image);
            if (written)
            {
                _world.Log.Info($"screenshot written to {path}");
            }
            else
            {
                _world.Log.Warning($"the screenshot could not be written to {path}");
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _world.Log.Warning($"the screenshot could not be written to {path} ({exception.Message})");
        }
    }
}
