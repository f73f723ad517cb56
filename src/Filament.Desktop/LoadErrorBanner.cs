using System.Text;
using Filament.Engine.Core;

namespace Filament.Desktop;

/// <summary>
/// Notices a scene load that failed after the start (the host kept the scene it had) and holds a short
/// message about it for a few real seconds, for the window to show over the game.
/// </summary>
public sealed class LoadErrorBanner
{
    public const float ShowSeconds = 6f; // real s
    public const int MaxErrorLines = 4;

    private IReadOnlyList<string> seen;

    public LoadErrorBanner(GameHost host) => seen = host.LastLoadErrors;

    /// <summary>The message to show now, or null.</summary>
    public string? Text { get; private set; }

    public float SecondsLeft { get; private set; }

    /// <summary>Call after each frame with the real seconds it took.</summary>
    public void Update(GameHost host, float realSeconds)
    {
        var errors = host.LastLoadErrors;
        if (!ReferenceEquals(errors, seen))
        {
            seen = errors;
            if (errors.Count > 0)
            {
                Text = Describe(host.Scene.Name, errors);
                SecondsLeft = ShowSeconds;
                return;
            }
        }

        if (Text is null)
            return;
        SecondsLeft -= realSeconds;
        if (SecondsLeft <= 0f)
        {
            SecondsLeft = 0f;
            Text = null;
        }
    }

    private static string Describe(string kept, IReadOnlyList<string> errors)
    {
        var text = new StringBuilder($"A scene could not be loaded; \"{kept}\" goes on.");
        foreach (var error in errors.Take(MaxErrorLines))
            text.Append('\n').Append(error);
        if (errors.Count > MaxErrorLines)
            text.Append($"\n(and {errors.Count - MaxErrorLines} more in the log)");
        return text.ToString();
    }
}
