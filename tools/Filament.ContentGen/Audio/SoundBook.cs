/*
 * Tracks wait in memory under unique names until Save writes them all to disk. Add finishes a
 * one-shot by fading its ends in place, so all its sound must be written before it is added. Save
 * goes through the entries in the order they were added, encoding each with WavWriter and
 * recording it in the index.
 */
using System.Text.Json;

namespace Filament.ContentGen.Audio;

/// <summary>Collects the finished tracks, writes one WAV each and the sounds.json beside them.</summary>
internal sealed class SoundBook
{
    private readonly List<(string Name, Track Track)> entries = [];

    public int Count => entries.Count;

    public void Add(string name, Track track)
    {
        if (entries.Any(e => e.Name == name))
        {
            throw new InvalidOperationException("Sound name used twice: " + name);
        }
        if (!track.Loop)
        {
            // Loops skip this, since a fade would leave a dip at the loop point.
            track.Ends();
        }
        entries.Add((name, track));
    }

    public IEnumerable<string> Names => entries.Select(e => e.Name);

    public void Save(string directory)
    {
        Directory.CreateDirectory(directory);
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("sounds");
            foreach (var (name, track) in entries)
            {
                File.WriteAllBytes(Path.Combine(directory, name + ".wav"), WavWriter.Encode(track.Samples, track.Rate));
                json.WriteStartObject();
                json.WriteString("name", name);
                json.WriteString("file", name + ".wav");
                json.WriteNumber("length", MathF.Round(track.Seconds, 3));
                json.WriteBoolean("loop", track.Loop);
                json.WriteNumber("sampleRate", track.Rate);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        // Disposing the JSON writer above flushes it, so the newline lands after the last brace.
        stream.WriteByte((byte)'\n');
        File.WriteAllBytes(Path.Combine(directory, "sounds.json"), stream.ToArray());
    }
}
