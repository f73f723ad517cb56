namespace Filament.Engine.Animation;

/// <summary>An animation controller as loaded from content: bool parameters and layers of states.</summary>
public sealed record AnimationController(string Name, IReadOnlyList<AnimationParameter> Parameters, IReadOnlyList<AnimationLayer> Layers)
{
    /// <summary>Index of the parameter with this name, or -1.</summary>
    public int IndexOfParameter(string name)
    {
        for (var i = 0; i < Parameters.Count; i++)
        {
            if (Parameters[i].Name == name)
                return i;
        }

        return -1;
    }
}
