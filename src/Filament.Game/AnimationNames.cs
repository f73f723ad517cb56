namespace Filament.Game;

/// <summary>Animator parameters and states the behaviours drive by name.</summary>
public static class AnimationNames
{
    public const string IsDead = "IsDead";
    public const string Normal = "Normal";
    public const string IndicatAnimUI = "IndicatAnimUI";
    public const string chargedanim = "chargedanim";
    public const string deathanimfade = "deathanimfade";
    public const string Deathanim = "Deathanim";
    public const string bulbpick = "bulbpick";
    public const string Disappearleave = "Disappearleave";
    public const string ExitProgressCG = "ExitProgressCG";

    /// <summary>Battery countdowns restart from this point of their clip.</summary>
    public const float BatteryRestart = 0.4f;
}
