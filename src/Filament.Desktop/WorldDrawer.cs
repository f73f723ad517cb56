/*
 * Draws the scene's world part through the shared painter. Draw builds a view from the camera and
 * picture size, collects the renderers in drawing order and sends each to the method for its kind,
 * which converts world units to pixels. Blending is painter state that outlasts a call, so each
 * method sets it before drawing and Draw ends by switching it off. Preload runs on a scene change,
 * ahead of the first Draw, to fetch textures early.
 */
using System.Numerics;
using Filament.Engine.Core;
using Filament.Engine.Rendering;
using Filament.Engine.Ui;
using Raylib_cs;
using Image = Filament.Engine.Ui.Image;
using WorldAlignment = Filament.Engine.Rendering.TextAlignment;

namespace Filament.Desktop;

/// <summary>
/// Draws what the main camera sees: sprites, trails, particles and world text, back to front in the
/// engine's sorting-layer order, glows and lights added onto what lies behind them.
/// </summary>
public sealed class WorldDrawer(Painter painter, TextureLibrary textures, FontLibrary fonts)
{
    private readonly List<Renderer> drawList = [];
    /// <summary>
    /// Scratch space shared by the trails. The three arrays have equal length and grow together;
    /// only the first entries, up to the current trail's point count, are meaningful.
    /// </summary>
    private Vector2[] points = new Vector2[TrailRenderer.DefaultCapacity];
    private float[] widths = new float[TrailRenderer.DefaultCapacity];
    private Raylib_cs.Color[] colours = new Raylib_cs.Color[TrailRenderer.DefaultCapacity];

    /// <summary>The colour behind everything: the main camera's background.</summary>
    public static Raylib_cs.Color Background(Scene scene) =>
        scene.Rendering.MainCamera is { } camera ? Colors.ToRaylib(camera.BackgroundColor) : Raylib_cs.Color.Black;

    public void Draw(Scene scene, int pixelWidth, int pixelHeight)
    {
        var camera = scene.Rendering.View;
        var view = new WorldView(camera.Center, camera.HalfHeight, pixelWidth, pixelHeight);
        scene.Rendering.CollectDrawables(drawList);
        foreach (var renderer in drawList)
        {
            switch (renderer)
            {
                case SpriteRenderer sprite:
                    DrawSprite(sprite, view);
                    break;
                case TrailRenderer trail:
                    DrawTrail(trail, view);
                    break;
                case ParticleEffect effect:
                    DrawParticles(effect, view);
                    break;
                case WorldText text:
                    DrawText(text, view, scene.Host.Assets);
                    break;
            }
        }

        drawList.Clear();
        // The interface is drawn next with the same painter and would glow if the last renderer
        // had been additive.
        painter.Additive(false);
    }

    /// <summary>Loads every picture the scene may show, hidden ones too, so nothing loads mid-play.</summary>
    public void Preload(Scene scene)
    {
        var sprites = new List<SpriteRenderer>();
        scene.FindObjectsOfType(sprites, includeInactive: true);
        foreach (var renderer in sprites)
        {
            // The result is dropped on purpose: the call is made so that the texture is already
            // cached when the sprite is first drawn.
            if (renderer.Sprite is { } sprite)
                textures.Get(sprite.TexturePath);
        }

        var images = new List<Image>();
        scene.FindObjectsOfType(images, includeInactive: true);
        foreach (var image in images)
        {
            if (image.Sprite is { } sprite)
                textures.Get(sprite.TexturePath);
        }
    }

    private void DrawSprite(SpriteRenderer renderer, WorldView view)
    {
        if (renderer.Sprite is not { } sprite || renderer.Color.A <= 0f)
            return;
        var transform = renderer.Transform;
        var scale = transform.LossyScale;
        // Simple sprites take their natural size and the other modes the size set on the renderer.
        // Scale signs are removed here and come back as flips below.
        var worldSize = (renderer.DrawMode == SpriteDrawMode.Simple ? sprite.Size : renderer.Size) * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var position = Flat(transform.Position);
        // With the pivot inside the sprite, no corner is farther from the position than the
        // diagonal, whatever the rotation: 3 by 4 units gives 5.
        var reach = worldSize.Length();
        // Visibility is tested first, so a sprite out of view does not cause a texture lookup.
        if (!view.Sees(position, new Vector2(reach, reach)) || textures.Get(sprite.TexturePath) is not { } texture)
            return;

        var ppu = view.PixelsPerUnit;
        var at = view.ToPixels(position);
        var size = worldSize * ppu;
        // A negative scale mirrors too, so a flipped sprite with negative scale shows the right
        // way round: the two cancel.
        var flipX = renderer.FlipX != scale.X < 0f;
        var flipY = renderer.FlipY != scale.Y < 0f;
        var source = new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
        var tint = Colors.ToRaylib(renderer.Color);
        painter.Additive(renderer.Additive);
        switch (renderer.DrawMode)
        {
            // A sliced sprite without a border fails this guard and falls to the plain quad,
            // stretched to the renderer's size.
            case SpriteDrawMode.Sliced when sprite.Border != Vector4.Zero:
                // From sprite pixels to picture pixels: with 50 pixels per unit in view, a sprite
                // made at 100 and a scale of 2, the factor is 1.
                var borderScale = ppu / sprite.PixelsPerUnit * MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y));
                painter.Sliced(texture, source, sprite.Border, at, size, sprite.Pivot, transform.Rotation, borderScale, tint);
                break;
            case SpriteDrawMode.Tiled:
                // Size of one repeat in picture pixels. The total size carries the same scale, so
                // scaling the object enlarges the tiles and leaves their number unchanged.
                var tile = sprite.Size * ppu * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
                painter.Tiled(texture, source, at, size, tile, sprite.Pivot, transform.Rotation, tint);
                break;
            default:
                painter.Quad(texture, source, at, size, sprite.Pivot, transform.Rotation, tint, flipX, flipY);
                break;
        }
    }

    private void DrawTrail(TrailRenderer trail, WorldView view)
    {
        var count = trail.PointCount;
        // A ribbon needs two points to have a direction.
        if (count < 2)
            return;
        if (points.Length < count)
        {
            points = new Vector2[count];
            widths = new float[count];
            colours = new Raylib_cs.Color[count];
        }

        var ppu = view.PixelsPerUnit;
        // The floor keeps a trail time of zero from dividing by zero below.
        var life = MathF.Max(trail.Time, 1e-4f);
        for (var i = 0; i < count; i++)
        {
            var point = trail.GetPoint(i);
            // Age picks the place between the start and end looks: in a trail of 2 s, a point 0.5
            // s old gets 0.25, so a width going from 0.4 to 0 is 0.3 there.
            var t = Math.Clamp(point.Age / life, 0f, 1f);
            points[i] = view.ToPixels(point.Position);
            widths[i] = Maths.LerpUnclamped(trail.StartWidth, trail.EndWidth, t) * ppu;
            colours[i] = Colors.ToRaylib(Filament.Engine.Core.Color.Lerp(trail.StartColor, trail.EndColor, t));
        }

        painter.Additive(false);
        // Cut to the count because the arrays may be longer and still hold points of another
        // trail.
        painter.Ribbon(points.AsSpan(0, count), widths.AsSpan(0, count), colours.AsSpan(0, count));
    }

    private void DrawParticles(ParticleEffect effect, WorldView view)
    {
        var particles = effect.Particles;
        if (particles.Length == 0)
            return;
        painter.Additive(effect.Additive);
        var ppu = view.PixelsPerUnit;
        // Iterating by reference avoids copying each particle.
        foreach (ref readonly var particle in particles)
        {
            var size = effect.SizeOf(particle);
            var position = effect.WorldPosition(particle);
            if (!view.Sees(position, new Vector2(size, size)))
                continue;
            // The size is a diameter: 0.5 units at 100 pixels per unit gives a radius of 25.
            painter.Dot(view.ToPixels(position), size * ppu / 2f, Colors.ToRaylib(effect.ColorOf(particle)));
        }
    }

    private void DrawText(WorldText text, WorldView view, IAssets assets)
    {
        if (text.Text.Length == 0 || text.Color.A <= 0f)
            return;
        // An empty font name falls back to the asset called "main", as in the interface; an
        // unknown one passes a null path on.
        var font = fonts.Get(assets.Find<FontAsset>(text.Font.Length > 0 ? text.Font : "main")?.Path);
        var transform = text.Transform;
        // Letter height follows the vertical scale alone, and its sign is dropped, so a negative
        // scale does not mirror the text.
        var height = text.Size * MathF.Abs(transform.LossyScale.Y) * view.PixelsPerUnit;
        // The alignment moves the text sideways only; it is centred vertically on its position in
        // each case.
        var anchor = text.Alignment switch
        {
            WorldAlignment.Left => new Vector2(0f, 0.5f),
            WorldAlignment.Right => new Vector2(1f, 0.5f),
            _ => new Vector2(0.5f, 0.5f),
        };
        painter.Additive(false);
        painter.Text(font, text.Text, view.ToPixels(Flat(transform.Position)), height, anchor, transform.Rotation, Colors.ToRaylib(text.Color));
    }

    /// <summary>
    /// Depth plays no part in placement here; what covers what comes from the order of the draw
    /// list.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
