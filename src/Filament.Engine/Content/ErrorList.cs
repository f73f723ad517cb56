/*
 * Collects messages in a list for order and a set for uniqueness; both Add overloads and AddRange
 * end in the same check, so a repeated message is kept only at its first place.
 */
namespace Filament.Engine.Content;

/// <summary>Errors of one load, each once, in the order found.</summary>
internal sealed class ErrorList
{
    private readonly List<string> items = [];
    private readonly HashSet<string> seen = [];

    public IReadOnlyList<string> Items => items;

    public int Count => items.Count;

    public void Add(string file, string where, string message) =>
        Add(where.Length == 0 ? $"{file}: {message}" : $"{file}: {where}: {message}");

    public void Add(string error)
    {
        if (seen.Add(error))
            items.Add(error);
    }

    public void AddRange(IEnumerable<string> errors)
    {
        foreach (var error in errors)
            Add(error);
    }
}
