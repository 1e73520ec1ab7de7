using System.Diagnostics;
using Fistline.Engine;
using Raylib_cs;

namespace Fistline.Backend;

/// <summary>The window and its frame loop: input in, one world step, the draw list out.</summary>
public sealed class DesktopHost : IDisposable
{
    public const int StartWidth = 1280;
    public const int StartHeight = 720;

    private readonly World _world;
    private readonly DrawList _drawList = new();
    private readonly InputReader _input = new();
    private readonly FontText _font;
    private readonly DrawListRenderer _renderer;
    private int _appliedFrameRate = int.MinValue;
    private int _appliedVSync = int.MinValue;
    // A benchmark run draws as fast as it can, whatever frame rate and sync the game asks for.
    private readonly bool _unthrottled;

    public DesktopHost(World world, bool unthrottled = false)
    {
        _world = world;
        _unthrottled = unthrottled;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | (!unthrottled && world.Display.VSyncCount > 0 ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(StartWidth, StartHeight, "Fistline");
        Raylib.SetWindowMinSize(320, 180);
        // Escape belongs to the game (menus, pause), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        _font = new FontText(world.Log);
        _renderer = new DrawListRenderer(_font);
        world.TextMeasurer = _font;
        world.Screen.Width = Raylib.GetScreenWidth();
        world.Screen.Height = Raylib.GetScreenHeight();
    }

    /// <summary>Runs after the devices are read and before each frame, for scripted input.</summary>
    public Action<World>? BeforeStep;

    /// <summary>Told what each frame cost once it is on screen, for the window benchmark.</summary>
    public Action<FrameCost>? FrameDrawn;

    /// <summary>
    /// Runs until the window closes, the game quits, or <paramref name="frames"/> frames have run
    /// (0 for no limit); the last frame is saved to <paramref name="screenshotPath"/> if given.
    /// Returns the exit code.
    /// </summary>
    public int Run(int frames, string? screenshotPath)
    {
        int exitCode = 0;
        int frame = 0;
        long frameStart = Stopwatch.GetTimestamp();
        while (!Raylib.WindowShouldClose() && !_world.QuitRequested)
        {
            ApplyDisplaySettings();
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            _world.Screen.Width = width;
            _world.Screen.Height = height;
            _input.Read(_world.RawInput, height);
            if (BeforeStep != null) BeforeStep(_world);
            long updateStart = Stopwatch.GetTimestamp();
            _world.Step(Raylib.GetFrameTime());
            _world.BuildDrawList(_drawList);

            bool last = frames > 0 && frame + 1 >= frames;
            long drawStart = Stopwatch.GetTimestamp();
            DrawFrame(width, height, last ? screenshotPath : null, ref exitCode);
            long frameEnd = Stopwatch.GetTimestamp();
            if (FrameDrawn != null)
                FrameDrawn(new FrameCost(Milliseconds(frameStart, frameEnd), Milliseconds(updateStart, drawStart), Milliseconds(drawStart, frameEnd), _drawList.Shapes.Count, _drawList.Overlay.Count));
            frameStart = frameEnd;
            frame++;
            if (last) break;
        }
        // Closed before a frame limit: the picture asked for is the last one shown, drawn once more.
        if (screenshotPath != null && (frames == 0 || frame < frames))
            DrawFrame(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), screenshotPath, ref exitCode);
        // Quitting also closes the audio output and stops the advert worker, before the window closes.
        _world.Quit();
        return exitCode;
    }

    private static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    private void DrawFrame(int width, int height, string? screenshotPath, ref int exitCode)
    {
        Raylib.BeginDrawing();
        _renderer.Draw(_drawList, width, height);
        if (screenshotPath != null)
        {
            Rlgl.DrawRenderBatchActive();
            if (ScreenCapture.SavePng(screenshotPath, out string error))
                _world.Log.Info($"Saved screenshot {screenshotPath}");
            else
            {
                _world.Log.Error($"Screenshot not saved: {error}");
                exitCode = 1;
            }
        }
        Raylib.EndDrawing();
    }

    private void ApplyDisplaySettings()
    {
        var display = _world.Display;
        if (_unthrottled)
        {
            if (_appliedFrameRate != 0) Raylib.SetTargetFPS(0);
            if (_appliedVSync != 0) Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            _appliedFrameRate = _appliedVSync = 0;
            return;
        }
        if (display.TargetFrameRate != _appliedFrameRate)
        {
            _appliedFrameRate = display.TargetFrameRate;
            Raylib.SetTargetFPS(Math.Max(0, _appliedFrameRate));
        }
        if (display.VSyncCount != _appliedVSync)
        {
            _appliedVSync = display.VSyncCount;
            if (_appliedVSync > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        // Screen sleep is a mobile matter; desktop windows leave it to the system.
    }

    public void Dispose()
    {
        _renderer.Dispose();
        _font.Dispose();
        Raylib.CloseWindow();
    }
}
