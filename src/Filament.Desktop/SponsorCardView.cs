using System.Numerics;
using Filament.Engine.Services;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Filament.Desktop;

/// <summary>
/// Draws the sponsor card over the stopped game (a centred rounded panel with its text, a real-time
/// progress bar and, once it may be skipped, a Skip button) and lets a click on it, Enter or Space skip it.
/// </summary>
public sealed class SponsorCardView(FontLibrary fonts)
{
    private const float TextSize = 34f; // game px
    private const float Margin = 48f; // game px
    private const float BarHeight = 6f; // game px

    /// <summary>The panel in game pixels (1280×720, y down).</summary>
    public static readonly Rectangle Panel = new(280, 200, 720, 320);

    /// <summary>The Skip button in game pixels.</summary>
    public static readonly Rectangle SkipButton = new(Panel.X + Panel.Width - 188, Panel.Y + Panel.Height - 84, 152, 52);

    private static readonly Color Shade = new(0, 0, 0, 170);
    private static readonly Color PanelColour = new(24, 28, 44, 245);
    private static readonly Color Edge = new(255, 214, 120, 255);
    private static readonly Color Ink = new(240, 240, 250, 255);
    private static readonly Color Track = new(255, 255, 255, 40);

    private List<string> lines = [];
    private string wrappedText = string.Empty;
    private float wrappedScale;

    /// <summary>Whether a tap at this game pixel, or these keys, skip the card now.</summary>
    public static bool Skips(SponsorCardAdService card, Vector2? tapAt, bool confirmKey) =>
        card.CanSkip && (confirmKey || (tapAt is { } at && at.X >= Panel.X && at.X <= Panel.X + Panel.Width && at.Y >= Panel.Y && at.Y <= Panel.Y + Panel.Height));

    /// <summary>Reads the window's click and keys for the card; call before the frame's step.</summary>
    public static void HandleInput(SponsorCardAdService card, Letterbox box)
    {
        if (!card.IsShowing)
            return;
        Vector2? tap = Raylib.IsMouseButtonPressed(MouseButton.Left) ? box.ToGame(Raylib.GetMousePosition()) : null;
        var confirm = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.Space) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        if (Skips(card, tap, confirm))
            card.Skip();
    }

    /// <summary>Draws into the game picture of this size.</summary>
    public void Draw(SponsorCardAdService card, int width, int height)
    {
        if (!card.IsShowing)
            return;
        var scale = width / (float)GameView.Width;
        Raylib.DrawRectangle(0, 0, width, height, Shade);
        var panel = Scaled(Panel, scale);
        Raylib.DrawRectangleRounded(panel, 0.12f, 12, PanelColour);
        Raylib.DrawRectangleRoundedLinesEx(panel, 0.12f, 12, 2f * scale, Edge);

        var font = fonts.Get(null);
        var size = TextSize * scale;
        if (!ReferenceEquals(wrappedText, card.Text) || wrappedScale != scale)
        {
            wrappedText = card.Text;
            wrappedScale = scale;
            lines = TextLayout.Lines(card.Text, panel.Width - 2 * Margin * scale, piece => Painter.Measure(font, piece, size).X);
        }

        var y = panel.Y + Margin * scale;
        foreach (var line in lines)
        {
            Raylib.DrawTextEx(font, line, new Vector2(panel.X + Margin * scale, y), size, 0f, Ink);
            y += size * 1.25f;
        }

        if (card.CanSkip)
        {
            var button = Scaled(SkipButton, scale);
            Raylib.DrawRectangleRounded(button, 0.4f, 8, Edge);
            var label = Painter.Measure(font, "Skip", size);
            Raylib.DrawTextEx(font, "Skip", new Vector2(button.X + (button.Width - label.X) / 2, button.Y + (button.Height - label.Y) / 2), size, 0f, PanelColour);
        }

        var shown = 1f - card.SecondsLeft / SponsorCardAdService.DurationSeconds;
        var bar = new Rectangle(panel.X + Margin * scale, panel.Y + panel.Height - 20f * scale, panel.Width - 2 * Margin * scale, BarHeight * scale);
        Raylib.DrawRectangleRec(bar, Track);
        Raylib.DrawRectangleRec(bar with { Width = bar.Width * Math.Clamp(shown, 0f, 1f) }, Edge);
    }

    private static Rectangle Scaled(Rectangle r, float scale) => new(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
}
