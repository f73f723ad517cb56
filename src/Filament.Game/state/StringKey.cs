using Filament.Engine.Services;

namespace Filament.Game.state;

/// <summary>A saved string key with the default its readers use.</summary>
public readonly record struct StringKey(string Name, string Default = "")
{
    public string Read(SavedStore store) => store.GetString(Name, Default);

    public void Write(SavedStore store, string value) => store.SetString(Name, value);
}
