using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Ringfall.Desktop.Rendering;
using Ringfall.Engine;
using Ringfall.Engine.Storage;
using Ringfall.Game;

namespace Ringfall.Desktop.Host;

/// <summary>
/// The game in a window: one engine step and one draw per frame, input in, sound out. Closing
/// the window disposes the world, which commits the profile.
/// </summary>
public static class WindowHost
{
    public const string Title = "Ringfall";

    /// <summary>Exit code when there is no display to open the window on.</summary>
    public const int ExitNoDisplay = 3;

    // Statistics of an open-ended run keep this many of the latest frames (about 18 minutes at 60 fps).
    const int OpenRunStatsCapacity = 1 << 16;

    // After the start's peak of memory and its burst of compiling (two threads compiling at once
    // slow each other), and well before the first copies of widgets at the first bounce.
    const int PrepareCopyingAtFrame = 4;

    public static int Run(Options options)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return ExitNoDisplay;
        }
        StartTimes.Mark("main");
        GameBoot.WarmUp(profileFile: !options.ThrowawayProfile);
        NativeLogs.QuietAlsa();
        // The glyphs are rasterised while the scene is built and the window opens, in the cut of the
        // language asked for (the world takes its language from the same option).
        var guess = FontSet.CutFor(options.Language is { Length: > 0 } code ? CultureInfo.GetCultureInfo(code) : CultureInfo.CurrentUICulture);
        var fonts = FontSet.Rasterize(AssetsFolder, guess);
        // The world and its scene are built on a thread of their own while this one opens the
        // window; once built, the world is handed over and only this thread touches it.
        var starting = Task.Factory.StartNew(() =>
        {
            var s = GameSession.Start(options);
            // The colliders' shapes are built here too, not in the first frames the player sees.
            s.World.Physics.Prepare();
            StartTimes.Mark("scene");
            // The build's scratch (tens of megabytes of painting) goes before the first frame adds its own.
            MemoryUpkeep.GiveBack();
            return s;
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        GameSession? session = null;
        try
        {
            return RunWindow(options, starting, guess, fonts, s => session = s);
        }
        catch (Exception e) when (!starting.IsFaulted)
        {
            // The window failed: the world's log has it (a world that failed to start throws its own fault here).
            session ??= starting.GetAwaiter().GetResult();
            session.World.Log.Exception(e, "window");
            return 1;
        }
        finally
        {
            // A window that did not open still waits for the world, so its profile is closed properly.
            session ??= Built(starting);
            session?.Dispose();
        }
    }

    static GameSession? Built(Task<GameSession> starting)
    {
        ((IAsyncResult)starting).AsyncWaitHandle.WaitOne();
        return starting.IsCompletedSuccessfully ? starting.Result : null;
    }

    static string AssetsFolder => Path.Combine(AppContext.BaseDirectory, "Assets");

    static int RunWindow(Options options, Task<GameSession> starting, FontSet.Cut cut, Task<(FontAtlas, FontAtlas)> fonts, Action<GameSession> started)
    {
        // Measured and fixed-step runs go as fast as they can: their times are the frames' own cost.
        // A recorded run plays at a person's pace, on the fixed 1/60 s clock so it can be replayed.
        bool paced = (!options.FixedStep || (options.Record is not null && options.Frames is null)) && !options.Stats;
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        // Multisampling costs about 4 ms a frame on a software rasteriser; keep it for real GPUs.
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") != "1") flags |= ConfigFlags.Msaa4xHint;
        if (paced) flags |= ConfigFlags.VSyncHint;
        NativeLogs.RouteRaylib();
        Raylib.SetConfigFlags(flags);
        var (width, height) = options.Size ?? (WindowLayout.DefaultWidth, WindowLayout.DefaultHeight);
        Raylib.InitWindow(width, height, Title);
        StartTimes.Mark("window");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine($"Could not open a window (DISPLAY={Environment.GetEnvironmentVariable("DISPLAY") ?? "unset"}). Use --headless --frames N to run without one.");
            return 1;
        }
        try
        {
            WindowIcon.Apply();
            PlaceWindow(options);
            Raylib.SetExitKey(KeyboardKey.Null);
            SoundPlayer.OpenDevice();
            StartTimes.Mark("sound device");
            var renderer = new SceneRenderer(AssetsFolder, null, options.RenderBaseline, fonts);
            StartTimes.Mark("renderer");
            // Its shaders are compiled: the compiler's code goes before the scene's build peaks.
            MemoryUpkeep.DropCompilerCode();
            try
            {
                // Rethrows what stopped the world's start (a profile in use ...) as it was thrown.
                var session = starting.GetAwaiter().GetResult();
                started(session);
                var world = session.World;
                world.MakeCurrent();
                NativeLogs.DeliverTo(world.Log);
                if (FontSet.CutFor(world.Platform.SystemLanguage) != cut)
                {
                    renderer.Dispose();
                    renderer = new SceneRenderer(AssetsFolder, world.Platform.SystemLanguage, options.RenderBaseline);
                }
                // Shown only now: a start that fails (a profile in use) never flashes a window.
                Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
                if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
                return Loop(options, session, paced, renderer);
            }
            finally
            {
                renderer.Dispose();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static int Loop(Options options, GameSession session, bool paced, SceneRenderer renderer)
    {
        var world = session.World;
        int? frames = options.Frames;
        var stats = options.Stats ? new FrameStats(frames ?? OpenRunStatsCapacity) : null;
        using var levelMemory = options.Stats ? new LevelMemory() : null;
        // Triangles per frame do not depend on the machine's load, unlike the times.
        var triangles = options.Stats ? new FrameStats(frames ?? OpenRunStatsCapacity) : null;
        var feed = new InputFeed();
        var keys = new KeyNavigation();
        var presses = new KeyPresses();
        var pads = new GamepadFeed();
        // In the window, the game's vibration reaches the player's hands through the gamepad.
        (Ringfall.Game.InternalUtil.Instance as Ringfall.Game.AndroidUtil)?.BindVibration(new Ringfall.Game.GamepadRumble());
        using var quickClicks = QuickClicks.Open();
        var taps = new TapRecovery();
        Func<Vector2, bool> overUi = p => world.Ui.GraphicAt(p) is not null;
        int targetFps = int.MinValue;
        using var sound = new SoundPlayer(world.Log, session.Clips.Values);
        using var ads = new AdOverlay(AssetsFolder);
        var moment = new ShotTimer(options.ScreenshotOn);
        var firstFrameShown = TimeSpan.Zero;
        using var play = new PlayFrame();
        var upkeep = new MemoryUpkeep();
        var frameLogPath = Environment.GetEnvironmentVariable("RINGFALL_FRAME_LOG");
        var frameLog = frameLogPath is null ? null : new System.Text.StringBuilder(1 << 20);
        long jittedBefore = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        var jitTimeBefore = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        Action<int, int> drawGame = (w, h) =>
        {
            // Under a full-screen advertisement nothing of the game shows: its frames cost only the advertisement.
            if (ads.Covers(world.Ads)) Raylib.ClearBackground(Raylib_cs.Color.Black);
            else renderer.Draw(world, w, h);
            ads.Draw(world.Ads, new Vector2(w, h));
        };

        for (int frame = 0; frames is null || frame < frames; frame++)
        {
            if (Raylib.WindowShouldClose()) break;
            long start = Stopwatch.GetTimestamp();

            renderer.Timer?.Begin(PassTimer.Update);
            presses.Read();
            HandleKeys(session.World, presses);
            float dt = session.FixedStep ? (float)GameSession.FixedFrameSeconds : MathF.Min(Raylib.GetFrameTime(), 0.1f);
            // The game sees only its 9:16 play area; while an advertisement covers it, presses go to the advertisement.
            play.Measure();
            var sample = ads.Filter(world.Ads, WindowLayout.IntoPlayArea(ReadInput(quickClicks, taps), play.Area));
            // With the bot at the controls the window only tells the game its size.
            if (session.AutoPlayer is null && session.Replay is null)
            {
                feed.Apply(world.Input, sample, dt, overUi);
                keys.Apply(world.Input, presses);
                pads.Apply(world.Input, world.Log);
            }
            else world.Input.ScreenSize = sample.ScreenSize;
            bool loaded = session.StepToDrawable() > 1;
            upkeep.AfterFrame(frame, loaded);
            if (paced && world.Time.TargetFrameRate != targetFps)
            {
                targetFps = world.Time.TargetFrameRate;
                Raylib.SetTargetFPS(Math.Max(0, targetFps));
            }
            sound.Update(world.Audio);
            renderer.Timer?.End();

            Raylib.BeginDrawing();
            play.Draw(world, drawGame);
            bool shotNow = options.Screenshot is not null && (frame == frames - 1 || moment.Due());
            if (shotNow && !SaveScreenshot(options.Screenshot!))
            {
                Raylib.EndDrawing();
                return 1;
            }
            if (options.ScreenshotEvery is not null
                && !SaveScreenshot(Path.Combine(options.ScreenshotEvery, string.Create(CultureInfo.InvariantCulture, $"frame-{frame + 1:00000}.png")), quiet: true))
            {
                Raylib.EndDrawing();
                return 1;
            }
            renderer.Timer?.Begin(PassTimer.Present);
            Raylib.EndDrawing();
            renderer.Timer?.EndFrame();
            if (frame == PrepareCopyingAtFrame) GameBoot.PrepareCopyingAhead();
            if (frame == 0 && stats is not null)
            {
                using (var self = Process.GetCurrentProcess()) firstFrameShown = DateTime.Now - self.StartTime;
                StartTimes.Mark("first frame");
            }
            stats?.Record(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            // Read before this frame's line is written: what the log itself allocates is left out.
            long allocated = frameLog is null ? 0 : GC.GetAllocatedBytesForCurrentThread();
            frameLog?.Append(CultureInfo.InvariantCulture, $"{frame} {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0.00} {(loaded ? "L" : "-")} {renderer.Triangles}");
            if (renderer.Timer is { } parts) frameLog?.Append(' ').Append(parts.LastFrame());
            frameLog?.Append(CultureInfo.InvariantCulture, $" gc{GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");
            if (frameLog is not null)
            {
                // Methods the main thread compiled this frame (code not precompiled), and the time it took.
                long jitted = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
                var jitTime = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
                frameLog.Append(CultureInfo.InvariantCulture, $" jit{jitted - jittedBefore}/{(jitTime - jitTimeBefore).TotalMilliseconds:0.00}ms");
                jittedBefore = jitted;
                jitTimeBefore = jitTime;
                // Bytes the main thread allocated in the frame.
                frameLog.Append(CultureInfo.InvariantCulture, $" alloc{allocated - allocatedBefore}B");
            }
            frameLog?.Append('\n');
            if (frameLog is not null) allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            triangles?.Record(renderer.Triangles);
            levelMemory?.AfterFrame(frame, world.Prefs.Get(PrefKeys.CurrentLevel));
            if (shotNow) break;
        }

        if (frameLog is not null) File.WriteAllText(frameLogPath!, frameLog.ToString());
        if (stats is not null)
        {
            Console.WriteLine(stats.Describe($"frame time (update + draw, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()})"));
            var (trianglesMedian, _, trianglesMost) = triangles!.Summary();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"mesh triangles per frame: median {trianglesMedian:0}, most {trianglesMost:0}"));
            using var self = Process.GetCurrentProcess();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"first frame shown {firstFrameShown.TotalMilliseconds:0} ms after launch; resident memory {self.WorkingSet64 / 1048576.0:0} MB, peak {self.PeakWorkingSet64 / 1048576.0:0} MB"));
            Console.WriteLine(StartTimes.Describe());
            Console.WriteLine(levelMemory!.Describe());
            Console.WriteLine(sound.Played.Describe());
            if (renderer.PixelsShaded is { } pixels) Console.WriteLine(pixels);
            if (renderer.Timer is { } timer) Console.WriteLine(timer.Describe());
        }
        return 0;
    }

    // No size asked for: the portrait default, scaled to the monitor, in its middle.
    static void PlaceWindow(Options options)
    {
        if (options.Size is not null) return;
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var (w, h) = WindowLayout.FitPortrait(mw, mh);
        Raylib.SetWindowSize(w, h);
        if (mw > 0 && mh > 0)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + Math.Max(0, (mh - h) / 2));
        }
    }

    static void HandleKeys(World world, KeyPresses presses)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (presses.Pressed(KeyboardKey.F11) || (alt && (presses.Pressed(KeyboardKey.Enter) || presses.Pressed(KeyboardKey.KpEnter))))
            Raylib.ToggleBorderlessWindowed();
        // The game reads Esc from the input state, as a device's back key.
        if (presses.Pressed(KeyboardKey.Escape)) world.Input.PressBack();
    }

    static InputSample ReadInput(QuickClicks? quickClicks, TapRecovery taps)
    {
        int touches = Raylib.GetTouchPointCount();
        bool down = touches > 0 || Raylib.IsMouseButtonDown(MouseButton.Left);
        var pointer = touches > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool missed = taps.Update(quickClicks?.TakePresses() ?? 0, Raylib.IsMouseButtonPressed(MouseButton.Left), down);
        // Presses elsewhere on the display are not ours.
        bool tap = missed && Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen();
        return new InputSample(
            new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
            pointer,
            down,
            touches,
            Raylib.GetMouseWheelMove(),
            Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A),
            Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D),
            tap,
            // The desktop window has no touch events of its own: a touch screen drives the mouse.
            Mouse: touches == 0 || Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left));
    }

    // Reads the finished picture back before it is shown.
    static bool SaveScreenshot(string path, bool quiet = false)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok) Console.Error.WriteLine($"Could not write the screenshot \"{full}\".");
        else if (!quiet) Console.WriteLine($"screenshot: {full} ({image.Width}x{image.Height})");
        return ok;
    }
}
