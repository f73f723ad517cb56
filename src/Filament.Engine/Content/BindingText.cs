/*
 * Splits a binding text at its first '#', the first '.' after that and the first '(' of the call,
 * then types the argument by trying each form in turn. A failed parse returns false with error
 * set, and the other outputs may be partly filled.
 */
using System.Globalization;

namespace Filament.Engine.Content;

/// <summary>Reads "object/path#Behaviour.operation(argument)"; the argument is optional: a whole number, a number, "text", true or false.</summary>
internal static class BindingText
{
    public static bool TryParse(string text, out string path, out string behaviour, out string operation, out object? argument, out string? error)
    {
        path = behaviour = operation = string.Empty;
        argument = null;
        error = null;
        var hash = text.IndexOf('#');
        var dot = hash < 0 ? -1 : text.IndexOf('.', hash);
        // Path, behaviour and operation must all be non-empty. In "ui/door#Door.Open(3)" hash is 7
        // and dot is 12; a dot at 8 would leave no behaviour name.
        if (hash <= 0 || dot < hash + 2 || dot == text.Length - 1)
            return Fail(text, out error);
        path = text[..hash];
        behaviour = text[(hash + 1)..dot];
        var call = text[(dot + 1)..];
        var open = call.IndexOf('(');
        if (open < 0)
        {
            operation = call;
            return IsName(operation) || Fail(text, out error);
        }

        // With an opening bracket found and ')' last, the slice below cannot be out of range.
        if (open == 0 || call[^1] != ')')
            return Fail(text, out error);
        operation = call[..open];
        var inside = call[(open + 1)..^1].Trim();
        if (!IsName(operation))
            return Fail(text, out error);
        // Empty brackets mean the same as none: success with a null argument.
        if (inside.Length == 0)
            return true;
        if (!TryArgument(inside, out argument))
        {
            error = $"bad argument ({inside}) in binding \"{text}\": use a number, \"text\", true or false";
            return false;
        }

        return true;
    }

    private static bool TryArgument(string text, out object? argument)
    {
        argument = null;
        // Single quotes work too. The order matters below: int comes before float, so 3 stays an
        // int, while 3.5 or a whole number too big for int becomes a float.
        if (text.Length >= 2 && text[0] == text[^1] && text[0] is '"' or '\'')
            argument = text[1..^1];
        else if (text is "true" or "false")
            argument = text == "true";
        else if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i))
            argument = i;
        else if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
            argument = f;
        return argument is not null;
    }

    private static bool IsName(string text) => text.Length > 0 && text.All(c => char.IsLetterOrDigit(c) || c == '_');

    private static bool Fail(string text, out string? error)
    {
        error = $"binding \"{text}\" is not of the form \"object/path#Behaviour.operation(argument)\"";
        return false;
    }
}
