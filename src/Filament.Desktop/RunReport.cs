using System.Text.Json;
using Filament.Engine.Core;

namespace Filament.Desktop;

/// <summary>The JSON written by --report at the end of a run.</summary>
public static class RunReport
{
    public static void Write(string path, GameHost host, long frames)
    {
        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("scene", host.Scene.Name);
        json.WriteNumber("frames", frames);
        json.WriteNumber("gameTime", host.Time.GameTime);
        json.WriteStartArray("exceptions");
        foreach (var message in host.Exceptions)
            json.WriteStringValue(message);
        json.WriteEndArray();
        WriteStore(json, host);
        WritePlayer(json, host);
        json.WriteEndObject();
    }

    private static void WriteStore(Utf8JsonWriter json, GameHost host)
    {
        json.WriteStartObject("store");
        foreach (var (key, value) in host.Store.Entries)
        {
            switch (value)
            {
                case int i: json.WriteNumber(key, i); break;
                case float f: json.WriteNumber(key, f); break;
                default: json.WriteString(key, value.ToString()); break;
            }
        }

        json.WriteEndObject();
    }

    private static void WritePlayer(Utf8JsonWriter json, GameHost host)
    {
        var player = host.Scene.FindWithTag("Player");
        if (player is null)
            return;
        json.WriteStartObject("player");
        var position = player.Transform.Position;
        json.WriteNumber("x", position.X);
        json.WriteNumber("y", position.Y);
        json.WriteBoolean("light", host.Scene.FindWithTag("lightcheck") is not null);
        json.WriteEndObject();
    }
}
