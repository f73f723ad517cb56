/*
 * Owns the window and the frame loop around the game host. Each pass of Run applies the frame rate
 * and window keys, fits the letterbox, steps the host, draws into an off-window picture and
 * presents it, timing logic and drawing apart. A scene load only sets a flag; the next DrawGame
 * does the preloading and lets go of old assets. The constructor opens the window before assets
 * can be loaded, and Dispose unloads them before closing it.
 */
using System.Diagnostics;
using System.Numerics;
using Filament.Engine.Core;
using Filament.Engine.Services;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Filament.Desktop;

/// <summary>
/// The window: paces frames, lets the host run each one, then draws the game into a 16:9 picture that is
/// letterboxed into the window. It only feeds input, draws and plays; the game runs in the host.
/// </summary>
public sealed class WindowRunner : IDisposable
{
    private const float LongestFrame = 0.1f; // s; a stalled window must not fling the game forward

    private readonly GameHost host;
    private readonly RunOptions options;
    private readonly string saveFolder;
    private readonly FrameStats stats = new();
    private readonly FrameOverlay overlay = new();
    private readonly TextureLibrary textures;
    private readonly FontLibrary fonts;
    private readonly Painter painter = new();
    private readonly UiDrawer ui;
    private readonly WorldDrawer world;
    private readonly SoundOutput sound;
    private readonly SponsorCardView card;
    private readonly LoadErrorBanner loadErrors;
    private readonly GamePicture picture = new();
    /// <summary>
    /// Starts at a value unlike a usual rate, so the first ApplyFrameRate reaches raylib.
    /// </summary>
    private int appliedFps = int.MinValue;
    /// <summary>
    /// Starts true so the first frame preloads the current scene even if it was loaded before the
    /// handler was attached.
    /// </summary>
    private bool sceneChanged = true;

    public WindowRunner(GameHost host, RunOptions options, string contentRoot, string saveFolder)
    {
        this.host = host;
        this.options = options;
        this.saveFolder = saveFolder;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags when the window is created, so they have to come before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(GameView.Width, GameView.Height, "Filament");
        Raylib.SetWindowMinSize(320, 180);
        // Esc pauses the game; closing is the window's own button.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Loading textures and fonts needs the graphics context that InitWindow creates.
        textures = new TextureLibrary(contentRoot, host.Log.Warn);
        fonts = new FontLibrary(contentRoot, host.Log.Warn);
        ui = new UiDrawer(painter, textures, fonts);
        world = new WorldDrawer(painter, textures, fonts);
        sound = new SoundOutput(host.Log);
        card = new SponsorCardView(fonts);
        loadErrors = new LoadErrorBanner(host);
        host.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Where the game picture sits in the window this frame.</summary>
    public Letterbox Letterbox { get; private set; } = Letterbox.Fit(GameView.Width, GameView.Height, GameView.Width, GameView.Height);

    public void Run(StopSignal stop, RunMeter meter)
    {
        var clock = new Stopwatch();
        // Without a frame limit the run lasts until a stop signal or the window's close button; a
        // limit of 0 draws nothing.
        while (!stop.Requested && !Raylib.WindowShouldClose() && (options.Frames is not { } limit || meter.Frames < limit))
        {
            ApplyFrameRate();
            HandleWindowKeys();
            // Refitted before the sponsor card's input and the drawing, so both follow a resize in
            // the same frame.
            Letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), GameView.Width, GameView.Height);
            if (host.Ads is SponsorCardAdService sponsor)
                SponsorCardView.HandleInput(sponsor, Letterbox);

            var seconds = FrameSeconds();
            clock.Restart();
            meter.BeginStep();
            host.Step(seconds);
            meter.EndStep();
            var logicMs = clock.Elapsed.TotalMilliseconds;
            loadErrors.Update(host, seconds);

            clock.Restart();
            // Kept on every frame when a screenshot path is set, because the last frame is not
            // known in advance.
            DrawGame(keep: options.ScreenshotPath is not null || Raylib.IsKeyPressed(KeyboardKey.F12));
            var drawMs = clock.Elapsed.TotalMilliseconds;
            // Raylib polls the keys in EndDrawing, so before Present this gives the same answer as
            // the check that asked to keep the picture.
            if (Raylib.IsKeyPressed(KeyboardKey.F12))
                SaveScreenshot(Screenshot.NextPath(saveFolder));
            Present();
            meter.FirstFrameShown();
            // Read after EndDrawing, so the frame time includes the wait for the target rate,
            // which the logic and draw times leave out.
            stats.Record(Raylib.GetFrameTime(), logicMs, drawMs);
        }

        // The loop has ended, so this saves the last picture drawn.
        if (options.ScreenshotPath is { } path)
            SaveScreenshot(path);
    }

    /// <summary>
    /// CloseWindow destroys the graphics context, so it comes after everything that unloads
    /// textures, fonts or the picture.
    /// </summary>
    public void Dispose()
    {
        host.SceneLoaded -= OnSceneLoaded;
        sound.Dispose();
        textures.Dispose();
        fonts.Dispose();
        picture.Dispose();
        Raylib.CloseWindow();
    }

    private void OnSceneLoaded(Scene scene) => sceneChanged = true;

    private void ApplyFrameRate()
    {
        // A rate given in the options overrides the one the game asks for, which is read again
        // each frame because it may change.
        var fps = options.Fps ?? host.Time.TargetFrameRate;
        if (fps == appliedFps)
            return;
        appliedFps = fps;
        // Zero tells raylib not to limit the rate, and negative values are mapped to it.
        Raylib.SetTargetFPS(fps > 0 ? fps : 0);
    }

    private float FrameSeconds()
    {
        // A recorded or replayed run steps the same fixed frames as the headless host, so scripts mean the same thing in both.
        if (options.InputPath is not null || options.RecordPath is not null)
            return HeadlessHost.DefaultFrameSeconds;
        var dt = Raylib.GetFrameTime();
        // A frame time of zero, as before the first frame has been timed, is replaced by the
        // nominal one: 0.02 s at 50 fps, or 1/60 s when uncapped.
        if (dt <= 0f)
            dt = 1f / (appliedFps > 0 ? appliedFps : 60);
        return MathF.Min(dt, LongestFrame);
    }

    private void HandleWindowKeys()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
            overlay.Visible = !overlay.Visible;
    }

    private void DrawGame(bool keep)
    {
        // A very small or minimised window can round down to zero; the picture needs at least one
        // pixel.
        var width = Math.Max(1, (int)Letterbox.Width);
        var height = Math.Max(1, (int)Letterbox.Height);

        sound.Update(host.Scene, sceneChanged);
        if (sceneChanged)
        {
            // Release waits until the new scene has been preloaded and drawn once, so what it asks
            // for on the way is requested before ReleaseUnused runs.
            textures.BeginUse();
            fonts.BeginUse();
            ui.Forget();
            world.Preload(host.Scene);
        }

        picture.Begin(Letterbox, keep, WorldDrawer.Background(host.Scene));
        painter.BeginFrame();
        world.Draw(host.Scene, width, height);
        ui.Draw(host.Scene, width);
        painter.EndFrame();
        // The card and the error banner come after the painter's frame has ended, so they lie over
        // both world and interface.
        if (host.Ads is SponsorCardAdService sponsor)
            card.Draw(sponsor, width, height);
        DrawLoadErrors(width);
        picture.End();
        stats.Objects = host.Scene.Objects.Count;
        stats.DrawCalls = painter.DrawCalls;

        if (sceneChanged)
        {
            // Cleared only here, since the sound update and the preloading above both read it.
            sceneChanged = false;
            textures.ReleaseUnused();
            fonts.ReleaseUnused();
        }
    }

    private void DrawLoadErrors(int width)
    {
        if (loadErrors.Text is not { } text)
            return;
        var scale = width / (float)GameView.Width;
        var size = 22f * scale;
        var lineCount = 1;
        foreach (var c in text)
        {
            if (c == '\n')
                lineCount++;
        }

        // Full strength until the last second, then fading: with 0.5 s left the panel's alpha is
        // 110.
        var fade = Math.Clamp(loadErrors.SecondsLeft, 0f, 1f);
        // Each line takes 1.3 letter heights plus one for the margins: two lines at size 22 make a
        // bar 79 pixels high.
        Raylib.DrawRectangle(0, 0, width, (int)((lineCount * 1.3f + 1f) * size), new Color(90, 10, 10, (int)(220 * fade)));
        Raylib.DrawTextEx(fonts.Get(null), text, new Vector2(16f * scale, 0.5f * size), size, 0f, new Color(255, 235, 235, (int)(255 * fade)));
    }

    private void Present()
    {
        picture.Present();
        // Drawn onto the window and not into the picture, so the overlay stays out of screenshots.
        overlay.Draw(stats);
        Raylib.EndDrawing();
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            Screenshot.Save(picture.Target, path);
            host.Log.Info($"screenshot saved to {path}");
        }
        catch (IOException e)
        {
            // A full disk or a bad folder costs the screenshot, not the run; other exception types
            // pass through.
            host.Log.Warn(e.Message);
        }
    }
}
