/*
 * Sorts the words of a command line once, in the constructor, and then answers queries by option
 * name. Has and Text, and through them Int and Choice, also record the name they were asked for.
 * RejectUnknown compares the given options with that record, so a command must ask for all its
 * options before calling it.
 */
using System.Globalization;

namespace ChessTool;

/// <summary>The words and options of one command line: "--name value" options, "--flag" switches, the rest positional.</summary>
internal sealed class Arguments
{
    private readonly Dictionary<string, string?> _options = new(StringComparer.Ordinal);
    private readonly HashSet<string> _used = new(StringComparer.Ordinal);

    public Arguments(IEnumerable<string> args, IReadOnlySet<string> switches)
    {
        foreach (var arg in args)
        {
            // The word after a value option is its value whatever it looks like, so "--seed -5"
            // stores "-5". A repeated option keeps its last value.
            if (PendingOption is { } name)
            {
                _options[name] = arg;
                PendingOption = null;
            }
            else if (arg.StartsWith("--", StringComparison.Ordinal) && arg.Length > 2)
            {
                var name2 = arg[2..];
                if (switches.Contains(name2))
                {
                    // A switch is stored with a null value: Has finds it, while Text returns null
                    // as it does for an absent option.
                    _options[name2] = null;
                }
                else
                {
                    PendingOption = name2;
                }
            }
            else
            {
                Positional.Add(arg);
            }
        }

        // A name still pending after the last word never got its value.
        if (PendingOption is { } missing)
        {
            throw new ToolError($"option --{missing} needs a value");
        }
    }

    public List<string> Positional { get; } = [];

    private string? PendingOption { get; set; }

    public bool Has(string name)
    {
        _used.Add(name);
        return _options.ContainsKey(name);
    }

    public string? Text(string name)
    {
        _used.Add(name);
        return _options.TryGetValue(name, out var value) ? value : null;
    }

    public int? Int(string name, int min, int max)
    {
        if (Text(name) is not { } text)
        {
            return null;
        }

        // Both bounds are inclusive, and a number too large for int fails to parse, so it gets the
        // same message as text that is no number.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
        {
            throw new ToolError($"--{name} must be a whole number from {min} to {max}, not '{text}'");
        }

        return value;
    }

    public string Choice(string name, string fallback, params string[] choices)
    {
        // The fallback goes through the same check, so it must be among the choices; the
        // comparison is case-sensitive.
        var value = Text(name) ?? fallback;
        return Array.IndexOf(choices, value) >= 0 ? value : throw new ToolError($"--{name} must be {string.Join(" or ", choices)}, not '{value}'");
    }

    /// <summary>Refuses options the command does not know, so that a typo is not silently ignored.</summary>
    public void RejectUnknown()
    {
        foreach (var name in _options.Keys)
        {
            if (!_used.Contains(name))
            {
                throw new ToolError($"unknown option --{name}");
            }
        }
    }
}
