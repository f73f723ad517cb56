namespace Filament.Engine.Animation;

/// <summary>Where one layer of an animator is, and a jump asked for by Play that lands on the next update.</summary>
internal struct LayerPlayback
{
    public int State;

    /// <summary>Seconds into the state's clip; a looping clip counts on through its loops.</summary>
    public float Time;

    /// <summary>Events exactly at <see cref="Time"/> still fire (the state was entered at its start).</summary>
    public bool IncludeStart;

    public int PendingState;

    public float PendingNormalizedTime;
}
