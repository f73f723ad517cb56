namespace Filament.Engine.Animation;

/// <summary>Which clock an animator runs on.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled time: stands still while game time is stopped.</summary>
    GameTime,

    /// <summary>Real time: plays on whatever the game-time scale.</summary>
    UnscaledTime,
}
