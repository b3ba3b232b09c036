using Pigmora.Desktop.Rendering;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Desktop.Input;
using Pigmora.Desktop.Platform;
using Pigmora.Desktop.Window;
using Pigmora.Engine.Audio;
using Pigmora.Engine.Platform;
using Pigmora.Engine.UI;
using Raylib_cs;

namespace Pigmora.Desktop;

/// <summary>
/// The window and its frame loop: a portrait, resizable window that opens at the size and place
/// of the last launch (or the largest 9:16 size that fits the screen), draws at the frame cap and
/// idles in the background; F11 toggles full screen; minimising the window or leaving it for
/// another pauses the game; closing the window (or Ctrl+C, or a termination request) quits it cleanly.
/// </summary>
internal sealed class DesktopHost
{
    public const int DefaultWidth = 540, DefaultHeight = 960;
    private readonly World _world;
    private bool _away;
    private bool _unfocused;
    private WindowMemory? _memory;
    private FramePacer _pacer = new(FramePacer.DefaultCap, false);

    public DesktopHost(World world) => _world = world;

    /// <summary>Draw this many frames and stop (0: run until the window closes).</summary>
    public int FrameLimit { get; init; }

    /// <summary>With <see cref="FrameLimit"/>: where the last frame is saved as PNG.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Called once the window is open, before the first frame (loads the first scene).</summary>
    public Action? Started { get; init; }

    /// <summary>True when a display is available; otherwise explains what to do on stderr.</summary>
    public static bool HasDisplay(TextWriter error)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        error.WriteLine("Pigmora 3D needs a display: neither DISPLAY nor WAYLAND_DISPLAY is set.");
        error.WriteLine("Run it in a desktop session, under 'xvfb-run -a', or with --headless.");
        return false;
    }

    public int Run()
    {
        if (!OpenWindow()) return 1;
        int status;
        using (var fonts = new FontLibrary(_world.Log))
        using (var renderer = new SceneRenderer(_world, fonts))
        using (DesktopServices.RegisterWindowed(_world))
        {
            Logging.NativeLogRouting.ReportSoundDriverMessages();
            _world.Services.Set<IFontMetrics>(new RaylibFontMetrics(fonts));
            status = Loop(renderer, fonts);
            RememberPlace();
            if (_world.Settings.GetBool("Debug:RenderStats"))
            {
                Console.WriteLine(renderer.Stats);
                Console.WriteLine(_pacer);
            }
            _world.Quit();
        }
        Raylib.CloseWindow();
        return status;
    }

    private bool OpenWindow()
    {
        var settings = _world.Settings;
        bool scripted = FrameLimit > 0;
        // Scripted runs and a size given in the settings open exactly as asked, so their frames repeat.
        bool placed = !scripted && settings["Window:Width"] is null && settings["Window:Height"] is null;
        int width = Math.Clamp(settings.GetInt("Window:Width", DefaultWidth), 160, 8192);
        int height = Math.Clamp(settings.GetInt("Window:Height", DefaultHeight), 160, 8192);
        _pacer = new FramePacer(settings.GetInt("Window:FrameCap", FramePacer.DefaultCap), scripted || settings.GetBool("Window:FullSpeed"));
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow;
        if (placed) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "Pigmora 3D");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (no OpenGL 3.3?).");
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Esc is the game's back button
        WindowIcon.Apply(_world.Log);
        var system = WindowSystem.Open(out var problem);
        if (!ClickQueue.Install(system, out var hookProblem)) _world.Log.Warning($"Clicks shorter than a frame may be missed: {problem ?? hookProblem}");
        if (placed) Place(system);
        if (_world.Settings.GetBool("Debug:RenderStats"))
        {
            var at = Raylib.GetWindowPosition();
            Console.WriteLine(FormattableString.Invariant($"window: position {at.X:0},{at.Y:0} size {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}"));
        }
        return true;
    }

    /// <summary>Sizes and places the hidden window for this screen, then shows it.</summary>
    private void Place(WindowSystem? system)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        var area = system?.WorkArea() is { } work
            ? new WindowRect(work.X, work.Y, work.Width, work.Height)
            : new WindowRect((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var folders = _world.Services.Require<Pigmora.Engine.Storage.DataFolders>(nameof(DesktopHost));
        _memory = new WindowMemory(folders.PersistentData, _world.Log);
        var rect = WindowPlacement.Choose(area, _memory?.Load());
        Raylib.SetWindowSize(rect.Width, rect.Height);
        Raylib.SetWindowPosition(rect.X, rect.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    /// <summary>Remembers the window's size and place for the next launch (not while full screen or minimised).</summary>
    private void RememberPlace()
    {
        if (_memory is null || Raylib.IsWindowMinimized() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen()) return;
        var at = Raylib.GetWindowPosition();
        _memory.Save(new WindowRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
    }

    /// <summary>Steps and draws frames until the window closes, the game quits or the frame limit is reached.</summary>
    private int Loop(SceneRenderer renderer, FontLibrary fonts)
    {
        int status = 0, frame = 0;
        var audio = _world.Services.Require<IAudioBackend>(nameof(DesktopHost));
        var input = new RaylibInputFeed(_world.Input.Raw);
        var share = _world.Services.Get<IShareSheet>() is ChoiceShareSheet sheet ? new SharePopup(sheet, fonts, TakeShareProblem) : null;
        bool shareWasOpen = false;
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        _world.ScreenSize = new(width, height);
        void DrawFrame()
        {
            renderer.Draw(width, height);
            if (FrameLimit > 0 && frame == FrameLimit - 1 && ScreenshotPath is not null) status = SaveScreenshot(ScreenshotPath);
        }
        _world.Drawing += DrawFrame;
        using var signals = new StopSignals();
        Started?.Invoke();
        int rate = -1;
        while (!Raylib.WindowShouldClose() && !_world.QuitRequested && !signals.Requested)
        {
            if (HandleAway()) continue;
            bool focused = Raylib.IsWindowFocused();
            if (_pacer.RateFor(focused) != rate) Raylib.SetTargetFPS(rate = _pacer.RateFor(focused));
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            width = Raylib.GetRenderWidth();
            height = Raylib.GetRenderHeight();
            _world.ScreenSize = new(width, height);
            float pixelScale = width / (float)Math.Max(Raylib.GetScreenWidth(), 1);
            bool shareOpen = share?.IsOpen ?? false;
            // While the share popup is up the game sees no input: it lost the focus to the popup.
            if (shareOpen && !shareWasOpen) _world.Input.Raw.FocusLost();
            if (shareOpen) share!.Update(Raylib.GetMousePosition() * pixelScale, width, height);
            else input.Poll(height, pixelScale);
            shareWasOpen = shareOpen;

            Raylib.BeginDrawing();
            // Scripted runs step exact frames of 1/60 s so that they repeat.
            _world.Step(FrameLimit > 0 ? 1f / 60f : Raylib.GetFrameTime());
            audio.Update();
            share?.Draw(width, height);
            Raylib.EndDrawing();
            _pacer.Drew(focused);
            if (FrameLimit > 0 && ++frame >= FrameLimit) break;
        }
        _world.Drawing -= DrawFrame;
        return status;
    }

    private string? TakeShareProblem() => _world.Services.Require<DesktopShareActions>(nameof(DesktopHost)).TakeProblem();

    /// <summary>
    /// While minimised or unfocused the game is paused: a player who has gone to another window is
    /// not playing, so the countdown stands still. Minimised, no frames are stepped either.
    /// </summary>
    private bool HandleAway()
    {
        bool minimised = Raylib.IsWindowMinimized();
        bool unfocused = !minimised && !Raylib.IsWindowFocused();
        if (unfocused != _unfocused)
        {
            _unfocused = unfocused;
            // Keys and buttons held when the focus went are never seen released.
            if (unfocused) _world.Input.Raw.FocusLost();
            _world.Log.Write(unfocused ? "Window lost the focus: the game is paused" : "Window has the focus again");
        }
        if ((minimised || unfocused) != _away)
        {
            _away = minimised || unfocused;
            _world.Pause(_away);
        }
        if (!minimised) return false;
        Raylib.WaitTime(0.05);
        Raylib.PollInputEvents();
        return true;
    }

    private int SaveScreenshot(string path)
    {
        var (pixels, w, h) = ScreenGrab.Read();
        if (w == 0)
        {
            Console.Error.WriteLine("The frame could not be read back for the screenshot.");
            return 1;
        }
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, PngEncoder.Encode(pixels, w, h));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"The screenshot could not be written to {path}: {e.Message}");
            return 1;
        }
    }
}
