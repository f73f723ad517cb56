/*
 * Turns the scene's interface elements into painter calls, once per frame. Draw scales each
 * element's screen rectangle to picture pixels and hands images to DrawImage, which picks a flat,
 * partial, sliced or plain quad, and texts to DrawText, which wraps them through TextLayout and
 * places them line by line. Wrapped lines are cached between frames, so Forget has to follow a
 * scene change. WindowRunner calls Draw inside the painter's frame and after the world, which puts
 * the interface on top.
 */
using System.Numerics;
using Filament.Engine.Core;
using Filament.Engine.Rendering;
using Filament.Engine.Ui;
using Raylib_cs;
using Image = Filament.Engine.Ui.Image;
using TextAlignment = Filament.Engine.Ui.TextAlignment;

namespace Filament.Desktop;

/// <summary>Draws the scene's canvases over the world, in the interface's own draw order.</summary>
public sealed class UiDrawer(Painter painter, TextureLibrary textures, FontLibrary fonts)
{
    private const float ReferencePixelsPerUnit = 100f;

    private readonly List<UiElement> drawList = [];
    /// <summary>
    /// Each entry stores the string, width and size its lines were made for, so a change in one of
    /// them is noticed. The keys keep their elements reachable until Forget.
    /// </summary>
    private readonly Dictionary<UiText, (string Text, float Width, float Size, List<string> Lines)> layouts = [];

    /// <summary>Call on a scene change: cached text layouts belong to the old scene's texts.</summary>
    public void Forget() => layouts.Clear();

    public void Draw(Scene scene, int pixelWidth)
    {
        var ui = scene.Ui;
        // The interface lays out in the input's screen pixels; the picture may be bigger.
        var k = pixelWidth / ui.ScreenSize.X;
        ui.GetDrawList(drawList);
        foreach (var element in drawList)
        {
            var r = element.ScreenRect;
            // A picture 1920 wide over a screen 1280 wide gives a factor of 1.5, so x 100 and
            // width 200 become 150 and 300. One factor serves both axes.
            var rect = new Rectangle(r.X * k, r.Y * k, r.Width * k, r.Height * k);
            if (rect.Width <= 0f || rect.Height <= 0f)
                continue;
            var colour = Colors.ToRaylib(element.DrawColor);
            if (colour.A == 0)
                continue;
            var fit = ui.ScaleFactor * k;
            switch (element)
            {
                case Image image:
                    var scale = ScaleInCanvas(image.Transform);
                    // The smaller axis sizes the slice borders, so an image squashed one way keeps
                    // its borders even; the absolute values let a mirrored one keep a positive
                    // size.
                    DrawImage(image, rect, colour, fit * MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
                    break;
                case UiText text:
                    DrawText(text, rect, colour, TextPixelHeight(text, fit), scene.Host.Assets);
                    break;
            }
        }

        // Emptied so the reused list does not hold on to the scene's elements between frames.
        drawList.Clear();
    }

    /// <summary>
    /// The scales of an element and its parents multiplied, below the outermost canvas: what a pop-in
    /// tween on a panel does to everything in it. The canvas's own scale is the screen fit, counted apart.
    /// </summary>
    internal static Vector2 ScaleInCanvas(Filament.Engine.Core.Transform transform)
    {
        var product = Vector2.One;
        var belowCanvas = Vector2.One;
        for (var t = transform; t is not null; t = t.Parent)
        {
            // Taken before the canvas's own scale is multiplied in, and overwritten by a canvas
            // further up, so the outermost one decides. A text at 0.5 in a panel at 0.8 under a
            // canvas at 2 gives 0.4; with no canvas at all the result is (1, 1).
            if (t.GameObject.GetComponent<Canvas>() is not null)
                belowCanvas = product;
            var local = t.LocalScale;
            product *= new Vector2(local.X, local.Y);
        }

        return belowCanvas;
    }

    /// <summary>Letter height in picture pixels: the font size in canvas units, the element's scale, the canvas's fit.</summary>
    internal static float TextPixelHeight(UiText text, float canvasFit) =>
        text.FontSize * MathF.Abs(ScaleInCanvas(text.Transform).Y) * canvasFit;

    private void DrawImage(Image image, Rectangle rect, Raylib_cs.Color colour, float canvasScale)
    {
        if (image.Sprite is not { } sprite || textures.Get(sprite.TexturePath) is not { } texture)
        {
            // An image without a sprite is a plain coloured box; one whose texture cannot be had
            // draws nothing.
            if (image.Sprite is null)
                painter.Rect(rect, colour);
            return;
        }

        var source = new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
        // The lower bound of 1 keeps a sprite of zero height from dividing by zero.
        if (image.PreserveAspect)
            rect = Fit(rect, sprite.Width / (float)Math.Max(1, sprite.Height));
        var amount = image.FillAmount;
        if (amount < 1f)
        {
            DrawPartial(image.FillMethod, texture, source, rect, amount, colour);
            return;
        }

        // The painter places a picture by its pivot, and a zero pivot is the bottom-left corner,
        // hence the added height with y running down.
        var at = new Vector2(rect.X, rect.Y + rect.Height);
        if (sprite.Border != Vector4.Zero)
        {
            // Converts border pixels of the sprite to picture pixels: at 100 pixels per unit the
            // canvas scale stands as it is, at 200 the borders come out half as thick.
            var borderScale = canvasScale * ReferencePixelsPerUnit / sprite.PixelsPerUnit;
            painter.Sliced(texture, source, sprite.Border, at, new Vector2(rect.Width, rect.Height), Vector2.Zero, 0f, borderScale, colour);
        }
        else
        {
            painter.Quad(texture, source, at, new Vector2(rect.Width, rect.Height), Vector2.Zero, 0f, colour, false, false);
        }
    }

    private void DrawPartial(FillMethod method, Texture2D texture, Rectangle source, Rectangle rect, float amount, Raylib_cs.Color colour)
    {
        if (amount <= 0f)
            return;
        switch (method)
        {
            case FillMethod.Horizontal:
                // Source and target shrink together, so the picture is cut off at the right and
                // not squeezed.
                source.Width *= amount;
                rect.Width *= amount;
                break;
            case FillMethod.Vertical:
                // Keeps the bottom part: at 0.25 a box 100 high starts 75 lower and is 25 high,
                // and the source moves by the same share.
                source.Y += source.Height * (1f - amount);
                source.Height *= amount;
                rect.Y += rect.Height * (1f - amount);
                rect.Height *= amount;
                break;
            case FillMethod.Radial:
                // The painter cuts the wedge itself, so this case returns and skips the quad
                // below.
                painter.Radial(texture, source, rect, amount, colour);
                return;
        }

        painter.Quad(texture, source, new Vector2(rect.X, rect.Y + rect.Height), new Vector2(rect.Width, rect.Height), Vector2.Zero, 0f, colour, false, false);
    }

    private void DrawText(UiText text, Rectangle rect, Raylib_cs.Color colour, float size, IAssets assets)
    {
        if (text.Text.Length == 0)
            return;
        var font = fonts.Get(FontPath(text.Font, assets));
        var lines = Layout(text, font, rect.Width, size);
        var lineHeight = size * 1.15f;
        var (hx, vy) = Anchor(text.Alignment);
        var blockHeight = lineHeight * lines.Count;
        // Two lines at size 20 are 23 apart and form a block of 46; centred in a box 100 high, it
        // starts 27 below the top.
        var top = rect.Y + (rect.Height - blockHeight) * vy;
        for (var i = 0; i < lines.Count; i++)
        {
            // The horizontal share picks both the point in the box and the point of the line put
            // there, so 1 sets each line's right end on the right edge. Half the spare line height
            // goes above the letters.
            var at = new Vector2(rect.X + rect.Width * hx, top + i * lineHeight + (lineHeight - size) / 2f);
            painter.Text(font, lines[i], at, size, new Vector2(hx, 0f), 0f, colour);
        }
    }

    private List<string> Layout(UiText text, Font font, float width, float size)
    {
        // Sizes are compared exactly, so a text whose scale is being animated is wrapped again on
        // each frame it changes.
        if (layouts.TryGetValue(text, out var cached) && cached.Text == text.Text && cached.Width == width && cached.Size == size)
            return cached.Lines;
        // Measured at the size it is drawn at, in the same picture pixels as the width, so the
        // breaks match what appears.
        var lines = TextLayout.Lines(text.Text, width, piece => Painter.Measure(font, piece, size).X);
        layouts[text] = (text.Text, width, size, lines);
        return lines;
    }

    /// <summary>
    /// An empty name means the font asset called "main"; an unknown name gives a null path, which
    /// goes on to the font library.
    /// </summary>
    private static string? FontPath(string name, IAssets assets) =>
        assets.Find<FontAsset>(name.Length > 0 ? name : "main")?.Path;

    /// <summary>Horizontal and vertical place of a text in its box, 0..1 from the top-left.</summary>
    private static (float X, float Y) Anchor(TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperLeft => (0f, 0f),
        TextAlignment.UpperCenter => (0.5f, 0f),
        TextAlignment.UpperRight => (1f, 0f),
        TextAlignment.MiddleLeft => (0f, 0.5f),
        TextAlignment.MiddleRight => (1f, 0.5f),
        TextAlignment.LowerLeft => (0f, 1f),
        TextAlignment.LowerCenter => (0.5f, 1f),
        TextAlignment.LowerRight => (1f, 1f),
        _ => (0.5f, 0.5f),
    };

    /// <summary>
    /// Finds the largest centred rectangle of the given width-to-height ratio: 200 by 100 at ratio
    /// 1 becomes 100 by 100, moved 50 to the right. A ratio of zero or less leaves the rectangle
    /// alone and avoids the division.
    /// </summary>
    private static Rectangle Fit(Rectangle rect, float ratio)
    {
        if (ratio <= 0f)
            return rect;
        var width = MathF.Min(rect.Width, rect.Height * ratio);
        var height = width / ratio;
        return new Rectangle(rect.X + (rect.Width - width) / 2f, rect.Y + (rect.Height - height) / 2f, width, height);
    }
}
