namespace Filament.Engine.Animation;

/// <summary>A layer of a controller: its states, the state it enters first and its transitions. Later layers write over earlier ones.</summary>
public sealed record AnimationLayer(string Name, string EntryState, IReadOnlyList<AnimationState> States, IReadOnlyList<AnimationTransition> Transitions)
{
    /// <summary>Index of the state with this name, or -1.</summary>
    public int IndexOf(string stateName)
    {
        for (var i = 0; i < States.Count; i++)
        {
            if (States[i].Name == stateName)
                return i;
        }

        return -1;
    }
}
