namespace Filament.Engine.Core;

/// <summary>Level data that cannot be used; <see cref="Errors"/> lists every problem found, each naming file, object path and field.</summary>
public sealed class ContentException(IReadOnlyList<string> errors)
    : Exception(string.Join(Environment.NewLine, errors))
{
    public IReadOnlyList<string> Errors { get; } = errors;
}
