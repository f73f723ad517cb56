using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Filament.Desktop;

/// <summary>
/// Where a frame of the game is drawn. Normally straight into the window's letterbox: on a software
/// renderer a full-window copy costs as much as the whole scene. A frame that will be saved as a
/// screenshot goes through a texture of the picture's own size instead, then is copied to the window.
/// </summary>
public sealed class GamePicture : IDisposable
{
    private RenderTexture2D target;
    private bool kept;
    private Letterbox box;

    /// <summary>The last picture drawn with <c>keep</c>; empty until one is.</summary>
    public RenderTexture2D Target => target;

    /// <summary>Starts a frame; until <see cref="End"/> drawing is in picture pixels from the picture's top-left.</summary>
    /// <param name="keep">Draw into <see cref="Target"/> so the frame can be saved.</param>
    public void Begin(Letterbox letterbox, bool keep, Color background)
    {
        box = letterbox;
        kept = keep;
        var width = Math.Max(1, (int)letterbox.Width);
        var height = Math.Max(1, (int)letterbox.Height);
        if (keep)
        {
            if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
            {
                if (target.Id != 0)
                    Raylib.UnloadRenderTexture(target);
                target = Raylib.LoadRenderTexture(width, height);
                Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            }

            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(background);
            return;
        }

        Raylib.BeginDrawing();
        var windowWidth = Raylib.GetScreenWidth();
        var windowHeight = Raylib.GetScreenHeight();
        var fills = letterbox.X <= 0f && letterbox.Y <= 0f && width >= windowWidth && height >= windowHeight;
        if (fills)
        {
            Raylib.ClearBackground(background);
        }
        else
        {
            Raylib.ClearBackground(Color.Black);
            Raylib.BeginScissorMode((int)letterbox.X, (int)letterbox.Y, width, height);
            Raylib.ClearBackground(background);
            Raylib.EndScissorMode();
        }

        var bottom = Raylib.GetRenderHeight() - (int)letterbox.Y - height;
        Place((int)letterbox.X, bottom, width, height, width, height);
    }

    /// <summary>Ends the picture; the window's own coordinates hold again.</summary>
    public void End()
    {
        if (kept)
        {
            MakeOpaque(target.Texture.Width, target.Texture.Height);
            Raylib.EndTextureMode();
            return;
        }

        Place(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Begins the window frame that shows the picture; the caller draws overlays and ends it.</summary>
    public void Present()
    {
        if (!kept)
            return;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        var dest = new Rectangle(box.X, box.Y, box.Width, box.Height);
        Raylib.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0f, Color.White);
    }

    /// <summary>
    /// Blending translucent things into a texture lowers its alpha, though the picture is opaque; the
    /// colours are already right, so only alpha is set back to full, or a saved picture would look faded.
    /// </summary>
    private static void MakeOpaque(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, true);
        Raylib.DrawRectangle(0, 0, width, height, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
    }

    public void Dispose()
    {
        if (target.Id != 0)
            Raylib.UnloadRenderTexture(target);
        target = default;
    }

    /// <summary>Sends what is batched, then maps a pixel area of the window (GL rows from the bottom) to a top-left view.</summary>
    private static void Place(int x, int y, int width, int height, int viewWidth, int viewHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, viewWidth, viewHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}
