/*
 * Writes the outcome of a finished run as one indented JSON object. Write opens the file and emits
 * the general fields and the exceptions, then passes the same writer to WriteStore, WritePlayer
 * and WriteMeasures, each of which adds its part to the still open root object. The order of calls
 * is therefore the order of fields in the file. Runner calls it after the loop has ended, so the
 * host and the meter hold their final values.
 */
using System.Diagnostics;
using System.Text.Json;
using Filament.Engine.Animation;
using Filament.Engine.Core;

namespace Filament.Desktop;

/// <summary>The JSON written by --report at the end of a run.</summary>
public static class RunReport
{
    private const string DeadParameter = "IsDead";

    public static void Write(string path, GameHost host, RunMeter meter)
    {
        // Replaces an existing file; a missing folder makes this throw. The writer below is
        // disposed before the stream, which flushes its buffered text while the file is still
        // open.
        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("scene", host.Scene.Name);
        json.WriteNumber("frames", meter.Frames);
        json.WriteNumber("gameTime", host.Time.GameTime);
        json.WriteStartArray("exceptions");
        foreach (var message in host.Exceptions)
            json.WriteStringValue(message);
        json.WriteEndArray();
        WriteStore(json, host);
        WritePlayer(json, host);
        WriteMeasures(json, host, meter);
        json.WriteEndObject();
    }

    private static void WriteStore(Utf8JsonWriter json, GameHost host)
    {
        json.WriteStartObject("store");
        foreach (var (key, value) in host.Store.Entries)
        {
            // The stored type decides the JSON type: an int 3 is written as 3, a string "3" as
            // "3", and other types become the text of their ToString.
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
        // Without a tagged player the whole "player" object is left out, so readers must expect it
        // to be absent rather than null.
        var player = host.Scene.FindWithTag("Player");
        if (player is null)
            return;
        json.WriteStartObject("player");
        var position = player.Transform.Position;
        json.WriteNumber("x", position.X);
        json.WriteNumber("y", position.Y);
        // A player with no Animator counts as not dead.
        json.WriteBoolean("dead", player.GetComponent<Animator>() is { } animator && animator.GetBool(DeadParameter));
        // Looked up in the whole scene, not on the player: true when some object tagged
        // "lightcheck" is found.
        json.WriteBoolean("light", host.Scene.FindWithTag("lightcheck") is not null);
        json.WriteEndObject();
    }

    private static void WriteMeasures(Utf8JsonWriter json, GameHost host, RunMeter meter)
    {
        json.WriteNumber("wallSeconds", meter.WallSeconds);
        json.WriteNumber("simSeconds", host.Time.RealTime);
        json.WriteNumber("meanFrameMs", meter.MeanFrameMs);
        json.WriteNumber("maxFrameMs", meter.MaxFrameMs);
        json.WriteNumber("allocatedBytesPerFrame", meter.AllocatedBytesPerFrame);
        json.WriteNumber("firstLoadMs", meter.FirstLoadMs);
        json.WriteNumber("lastLoadMs", host.LastLoadMilliseconds);
        // Left out when no frame was shown, as in a run of zero frames.
        if (meter.StartToFirstFrameMs is { } startMs)
            json.WriteNumber("startToFirstFrameMs", startMs);
        using var process = Process.GetCurrentProcess();
        // Bytes to binary megabytes: 209,715,200 bytes are written as 200.
        json.WriteNumber("peakWorkingSetMB", process.PeakWorkingSet64 / (1024.0 * 1024.0));
    }
}
