using System.Diagnostics;
using System.Numerics;
using Filament.Engine.Core;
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
    private RenderTexture2D target;
    private int appliedFps = int.MinValue;
    private bool sceneChanged = true;

    public WindowRunner(GameHost host, RunOptions options, string contentRoot, string saveFolder)
    {
        this.host = host;
        this.options = options;
        this.saveFolder = saveFolder;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(GameView.Width, GameView.Height, "Filament");
        Raylib.SetWindowMinSize(320, 180);
        // Esc pauses the game; closing is the window's own button.
        Raylib.SetExitKey(KeyboardKey.Null);
        textures = new TextureLibrary(contentRoot, host.Log.Warn);
        fonts = new FontLibrary(contentRoot, host.Log.Warn);
        ui = new UiDrawer(painter, textures, fonts);
        world = new WorldDrawer(painter, textures, fonts);
        sound = new SoundOutput(host.Log);
        host.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Where the game picture sits in the window this frame.</summary>
    public Letterbox Letterbox { get; private set; } = Letterbox.Fit(GameView.Width, GameView.Height, GameView.Width, GameView.Height);

    public long Run(StopSignal stop)
    {
        long frames = 0;
        var clock = new Stopwatch();
        while (!stop.Requested && !Raylib.WindowShouldClose() && (options.Frames is not { } limit || frames < limit))
        {
            ApplyFrameRate();
            HandleWindowKeys();
            Letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), GameView.Width, GameView.Height);

            clock.Restart();
            host.Step(FrameSeconds());
            var logicMs = clock.Elapsed.TotalMilliseconds;

            clock.Restart();
            DrawGame();
            var drawMs = clock.Elapsed.TotalMilliseconds;
            if (Raylib.IsKeyPressed(KeyboardKey.F12))
                SaveScreenshot(Screenshot.NextPath(saveFolder));
            Present();
            stats.Record(Raylib.GetFrameTime(), logicMs, drawMs);
            frames++;
        }

        if (options.ScreenshotPath is { } path)
            SaveScreenshot(path);
        return frames;
    }

    public void Dispose()
    {
        host.SceneLoaded -= OnSceneLoaded;
        sound.Dispose();
        textures.Dispose();
        fonts.Dispose();
        if (target.Id != 0)
            Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();
    }

    private void OnSceneLoaded(Scene scene) => sceneChanged = true;

    private void ApplyFrameRate()
    {
        var fps = options.Fps ?? host.Time.TargetFrameRate;
        if (fps == appliedFps)
            return;
        appliedFps = fps;
        Raylib.SetTargetFPS(fps > 0 ? fps : 0);
    }

    private float FrameSeconds()
    {
        var dt = Raylib.GetFrameTime();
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

    private void DrawGame()
    {
        var width = Math.Max(1, (int)Letterbox.Width);
        var height = Math.Max(1, (int)Letterbox.Height);
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0)
                Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }

        sound.Update(host.Scene, sceneChanged);
        if (sceneChanged)
        {
            textures.BeginUse();
            fonts.BeginUse();
            ui.Forget();
            world.Preload(host.Scene);
        }

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(WorldDrawer.Background(host.Scene));
        painter.BeginFrame();
        world.Draw(host.Scene, width, height);
        ui.Draw(host.Scene, width);
        painter.EndFrame();
        Raylib.EndTextureMode();
        stats.Objects = host.Scene.Objects.Count;
        stats.DrawCalls = painter.DrawCalls;

        if (sceneChanged)
        {
            sceneChanged = false;
            textures.ReleaseUnused();
            fonts.ReleaseUnused();
        }
    }

    private void Present()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        var dest = new Rectangle(Letterbox.X, Letterbox.Y, Letterbox.Width, Letterbox.Height);
        Raylib.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0f, Color.White);
        overlay.Draw(stats);
        Raylib.EndDrawing();
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            Screenshot.Save(target, path);
            host.Log.Info($"screenshot saved to {path}");
        }
        catch (IOException e)
        {
            host.Log.Warn(e.Message);
        }
    }
}
