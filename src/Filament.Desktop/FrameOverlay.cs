using System.Numerics;
using Raylib_cs;

namespace Filament.Desktop;

/// <summary>The F3 corner panel: frame, logic and draw times, objects and draw calls.</summary>
public sealed class FrameOverlay
{
    private readonly string[] lines = new string[5];
    private int refresh;

    public bool Visible { get; set; }

    public void Draw(FrameStats stats)
    {
        if (!Visible)
            return;
        // Formatting allocates: refresh the text a few times a second, not every frame.
        if (refresh-- <= 0)
        {
            refresh = 10;
            lines[0] = $"frame {stats.FrameMs:0.00} ms ({(stats.FrameMs > 0 ? 1000f / stats.FrameMs : 0):0} fps)";
            lines[1] = $"logic {stats.LogicMs:0.00} ms";
            lines[2] = $"draw  {stats.DrawMs:0.00} ms";
            lines[3] = $"objects {stats.Objects}";
            lines[4] = $"draw calls {stats.DrawCalls}";
        }

        const int size = 18;
        Raylib.DrawRectangle(8, 8, 260, lines.Length * (size + 4) + 12, new Color(0, 0, 0, 170));
        var font = Raylib.GetFontDefault();
        for (var i = 0; i < lines.Length; i++)
            Raylib.DrawTextEx(font, lines[i], new Vector2(16, 14 + i * (size + 4)), size, 2, Color.RayWhite);
    }
}
