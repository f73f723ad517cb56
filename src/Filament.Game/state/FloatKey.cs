using Filament.Engine.Services;

namespace Filament.Game.state;

/// <summary>A saved float key with the default its readers use.</summary>
public readonly record struct FloatKey(string Name, float Default = 0f)
{
    public float Read(SavedStore store) => store.GetFloat(Name, Default);

    public void Write(SavedStore store, float value) => store.SetFloat(Name, value);
}
