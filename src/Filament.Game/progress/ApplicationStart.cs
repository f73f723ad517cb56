using Filament.Engine.Core;

namespace Filament.Game.progress;

/// <summary>Caps the frame rate: 60, or lower when the level asks for less.</summary>
public sealed class ApplicationStart : Behaviour
{
    public int targetfps = 60;

    private const int DefaultFrameRate = 60;

    protected override void Awake() => Time.TargetFrameRate = DefaultFrameRate;

    protected override void Update()
    {
        if (targetfps < Time.TargetFrameRate)
            Time.TargetFrameRate = targetfps;
    }
}
