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
    private MultisampleTarget? _multisample;
    private GraphicsFunctions? _gl;
    private int _appliedFrameRate = int.MinValue;
    private int _appliedVSync = int.MinValue;
    // A benchmark run draws as fast as it can, whatever frame rate and sync the game asks for.
    private readonly bool _unthrottled;
    // When the frame now running started; reset when a scene has loaded.
    private long _frameClock;
    // A scene has loaded whose first frame has not run yet.
    private bool _firstFrameOwed;

    public const int MultisampleCount = 4;

    public DesktopHost(World world, bool unthrottled = false, AntiAliasing antiAliasing = AntiAliasing.Auto)
    {
        _world = world;
        _unthrottled = unthrottled;
        // No multisampled window: smoothing is chosen once the renderer is known, and drawn off screen.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (!unthrottled && world.Display.VSyncCount > 0 ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(StartWidth, StartHeight, "Fistline");
        ChooseAntiAliasing(antiAliasing);
        Raylib.SetWindowMinSize(320, 180);
        // Escape belongs to the game (menus, pause), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        _font = new FontText(world.Log);
        _renderer = new DrawListRenderer(_font, _gl);
        world.TextMeasurer = _font;
        world.Screen.Width = Raylib.GetScreenWidth();
        world.Screen.Height = Raylib.GetScreenHeight();
        WarmUpRenderer();
        // The time a scene took to load is not game time: counted, it would make the next frame
        // catch up on a third of a second of physics at once.
        world.Scenes.SceneLoaded += _ =>
        {
            _frameClock = Stopwatch.GetTimestamp();
            _firstFrameOwed = true;
        };
    }

    /// <summary>
    /// Runs the first frame of a scene just loaded, at zero time, as part of its load: its
    /// before-first-frame calls and the first run of its code (much of it compiled on first use)
    /// then hold up the load, not a frame of play. The first frame after a load is one of about
    /// zero time in any case, since load time is not game time. Says whether it ran, and so
    /// whether the draw list is already that of the frame.
    /// </summary>
    public bool RunOwedFirstFrame()
    {
        if (!_firstFrameOwed) return false;
        _firstFrameOwed = false;
        if (NextLoadWarmUp is { } warmUp)
        {
            NextLoadWarmUp = null;
            warmUp();
        }
        _world.Step(0f);
        _world.BuildDrawList(_drawList);
        _frameClock = Stopwatch.GetTimestamp();
        return true;
    }

    // Drawn and then cleared before anything is shown: the window stays black until the first frame.
    private void WarmUpRenderer()
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var list = RendererWarmUp.Build(width, height);
        Raylib.BeginDrawing();
        _renderer.Draw(list, width, height);
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
    }

    /// <summary>The renderer's name, as the driver gives it.</summary>
    public string RendererName { get; private set; } = "";

    // On a graphics card extra samples per pixel come almost free; a renderer on the processor
    // pays for each in full, and then drawing at one sample per pixel doubles its frame rate.
    private void ChooseAntiAliasing(AntiAliasing wanted)
    {
        var gl = GraphicsFunctions.Open(out string error);
        if (gl == null)
        {
            _world.Log.Warning($"Edges are not smoothed: {error}");
            return;
        }
        _gl = gl;
        RendererName = gl.RendererName();
        bool software = RendererClass.IsSoftware(RendererName);
        bool multisample = wanted == AntiAliasing.Multisample || (wanted == AntiAliasing.Auto && !software);
        int samples = Math.Min(MultisampleCount, gl.MaxSampleCount());
        if (multisample && samples > 1) _multisample = new MultisampleTarget(gl, samples);
        _world.Log.Info(_multisample != null
            ? $"Renderer: {RendererName}; edges smoothed by {samples}x multisampling"
            : $"Renderer: {RendererName}; {(software ? "drawn on the processor, " : "")}edges not smoothed");
    }

    /// <summary>Runs once, as part of the next scene load, before that scene's first frame.</summary>
    public Action? NextLoadWarmUp;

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
        if (_frameClock == 0) _frameClock = frameStart;
        while (!Raylib.WindowShouldClose() && !_world.QuitRequested)
        {
            ApplyDisplaySettings();
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            _world.Screen.Width = width;
            _world.Screen.Height = height;
            _input.Read(_world.RawInput, height);
            if (BeforeStep != null) BeforeStep(_world);
            long updateStart = Stopwatch.GetTimestamp();
            float delta = (float)((updateStart - _frameClock) / (double)Stopwatch.Frequency);
            _frameClock = updateStart;
            _world.Step(delta);
            if (!RunOwedFirstFrame()) _world.BuildDrawList(_drawList);

            bool last = frames > 0 && frame + 1 >= frames;
            long drawStart = Stopwatch.GetTimestamp();
            DrawFrame(width, height, last ? screenshotPath : null, ref exitCode);
            long frameEnd = Stopwatch.GetTimestamp();
            if (FrameDrawn != null)
                FrameDrawn(new FrameCost(Milliseconds(frameStart, frameEnd), Milliseconds(updateStart, drawStart), Milliseconds(drawStart, frameEnd), _drawList.Shapes.Count, _drawList.Overlay.Count, _renderer.SolidsDrawn,
                    _world.Time.LastFrameFixedMilliseconds, _world.Time.LastFrameStartsMilliseconds));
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
        bool multisampled = _multisample != null && _multisample.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (_multisample != null && !multisampled)
        {
            _world.Log.Warning("The driver refused a multisampled frame; edges are not smoothed");
            _multisample.Dispose();
            _multisample = null;
        }
        _renderer.Draw(_drawList, width, height);
        if (multisampled)
        {
            Rlgl.DrawRenderBatchActive();
            _multisample!.Resolve();
        }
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
        if (_multisample != null) _multisample.Dispose();
        _renderer.Dispose();
        _font.Dispose();
        _input.Dispose();
        Raylib.CloseWindow();
    }
}
