using Filament.Engine.Services;

namespace Filament.Game.state;

/// <summary>A saved int key with the default its readers use. Flags are ints where 1 means yes.</summary>
public readonly record struct IntKey(string Name, int Default = 0)
{
    public int Read(SavedStore store) => store.GetInt(Name, Default);

    public void Write(SavedStore store, int value) => store.SetInt(Name, value);

    public bool IsSet(SavedStore store) => Read(store) == 1;

    public void Set(SavedStore store) => Write(store, 1);
}
