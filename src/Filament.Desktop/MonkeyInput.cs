using System.Numerics;
using Filament.Engine.Input;

namespace Filament.Desktop;

/// <summary>
/// A random but plausible player for soak runs: steers left or right in runs of 0.5 to 3 seconds, now and
/// then taps a visible button (or anywhere, when none shows), and sometimes presses the pause key.
/// The same seed gives the same play on the same frames.
/// </summary>
/// <param name="buttons">Fills the list with the screen-pixel centres of the buttons that can be tapped now.</param>
public sealed class MonkeyInput(int seed, Action<List<Vector2>>? buttons = null) : IInputSource
{
    private const float FrameRate = 60f;

    private readonly Random random = new(seed);
    private readonly List<Vector2> targets = [];
    private long frame;
    private long steerUntil;
    private int steer;
    private long nextTap = 60;
    private long tapUntil = -1;
    private Vector2 tapAt;
    private long nextPause = 600;
    private long pauseUntil = -1;

    public void Feed(InputState input, long sceneFrame, string sceneName)
    {
        input.SetScreen(GameView.Width, GameView.Height);
        if (frame >= steerUntil)
        {
            // Mostly onwards to the right, as levels run, but back and still as well.
            var roll = random.NextDouble();
            steer = roll < 0.55 ? 1 : roll < 0.85 ? -1 : 0;
            steerUntil = frame + Frames(0.5, 3.0);
        }

        input.SetKey(Key.Right, steer > 0);
        input.SetKey(Key.Left, steer < 0);

        if (frame == nextTap)
        {
            tapAt = PickTarget();
            tapUntil = frame + random.Next(2, 8);
            nextTap = frame + Frames(0.7, 4.0);
        }

        var tapping = frame < tapUntil;
        input.SetMousePosition(tapAt);
        input.SetMouseButton(0, tapping);

        if (frame == nextPause)
        {
            pauseUntil = frame + 2;
            nextPause = frame + Frames(8.0, 30.0);
        }

        input.SetKey(Key.Escape, frame < pauseUntil);
        frame++;
    }

    private Vector2 PickTarget()
    {
        targets.Clear();
        buttons?.Invoke(targets);
        if (targets.Count > 0)
            return targets[random.Next(targets.Count)];
        return new Vector2(random.NextSingle() * GameView.Width, random.NextSingle() * GameView.Height);
    }

    private long Frames(double minSeconds, double maxSeconds) =>
        (long)Math.Round((minSeconds + random.NextDouble() * (maxSeconds - minSeconds)) * FrameRate);
}
