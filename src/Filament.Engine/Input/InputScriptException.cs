namespace Filament.Engine.Input;

/// <summary>An input script that cannot be played; each error names its line ("line 3: ...").</summary>
public sealed class InputScriptException(IReadOnlyList<string> errors)
    : Exception(string.Join(Environment.NewLine, errors))
{
    public IReadOnlyList<string> Errors { get; } = errors;
}
