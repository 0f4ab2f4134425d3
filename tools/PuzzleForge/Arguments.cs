/*
 * Splits a command's words into options and positionals once, in the constructor, and then answers
 * typed questions about them. Each lookup also records the name it was asked for, whether or not
 * the option was given. RejectUnknown compares the given names with those records, so a command
 * must make all its lookups first and call it afterwards. Bad input surfaces as a ForgeError.
 */
using System.Globalization;

namespace PuzzleForge;

/// <summary>One command's words: "--name value" options (repeatable), "--flag" switches, the rest positional.</summary>
internal sealed class Arguments
{
    /// <summary>
    /// Names that take no value. Matching is case-sensitive, so "--Each" counts as an option and
    /// takes the next word as its value.
    /// </summary>
    private static readonly HashSet<string> Switches = new(StringComparer.Ordinal) { "each", "show" };

    private readonly Dictionary<string, List<string>> _options = new(StringComparer.Ordinal);
    private readonly HashSet<string> _used = new(StringComparer.Ordinal);

    public Arguments(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // A bare "--" and words with a single dash, such as "-x", are positional.
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            {
                Positional.Add(arg);
                continue;
            }

            var name = arg[2..];
            if (!_options.TryGetValue(name, out var values))
            {
                // The entry is made before the switch test, so a switch ends up with an empty
                // list: Has finds it while All returns no values.
                _options[name] = values = [];
            }

            if (Switches.Contains(name))
            {
                continue;
            }

            if (i + 1 >= args.Count)
            {
                throw new ForgeError($"option --{name} needs a value");
            }

            // Takes the next word as it stands, so "--threads -1" reaches the range check in Int
            // with -1. Advancing i keeps the value from being parsed again.
            values.Add(args[++i]);
        }
    }

    public List<string> Positional { get; } = [];

    public bool Has(string name)
    {
        _used.Add(name);
        return _options.ContainsKey(name);
    }

    public IReadOnlyList<string> All(string name)
    {
        _used.Add(name);
        return _options.TryGetValue(name, out var values) ? values : [];
    }

    public string Text(string name, string fallback)
    {
        var values = All(name);
        // The last value wins when an option is repeated; All is the way to get the whole list.
        return values.Count == 0 ? fallback : values[^1];
    }

    public int Int(string name, int fallback, int min, int max)
    {
        var values = All(name);
        if (values.Count == 0)
        {
            // The fallback is returned without the range check, which applies to typed values
            // only.
            return fallback;
        }

        if (!int.TryParse(values[^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
        {
            throw new ForgeError($"--{name} must be a whole number from {min} to {max}, not '{values[^1]}'");
        }

        return value;
    }

    /// <summary>Worker threads: --threads, else one per processor.</summary>
    public int Threads() => Int("threads", Environment.ProcessorCount, 1, 1024);

    /// <summary>Refuses options the command does not know, so that a typo is not silently ignored.</summary>
    public void RejectUnknown()
    {
        foreach (var name in _options.Keys)
        {
            if (!_used.Contains(name))
            {
                throw new ForgeError($"unknown option --{name}");
            }
        }
    }
}
