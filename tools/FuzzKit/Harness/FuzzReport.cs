using System.Globalization;

namespace FuzzKit.Harness;

/// <summary>What one run of a target found.</summary>
public sealed class FuzzReport(string target)
{
    public string Target { get; } = target;

    public int Inputs { get; set; }

    public int Accepted { get; set; }

    public int Refused { get; set; }

    /// <summary>Inputs that let an exception out or broke a check.</summary>
    public List<FuzzFailure> Failures { get; } = [];

    /// <summary>Inputs that did not finish within the run's time limit (only runs with a limit look).</summary>
    public int Hangs { get; set; }

    /// <summary>The longest time one input took, in milliseconds (only runs with a limit measure).</summary>
    public double SlowestMilliseconds { get; set; }

    public int Exceptions => Failures.Count(f => f.Error is not FuzzBreach);

    public int Breaches => Failures.Count(f => f.Error is FuzzBreach);

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Target,-16} {Inputs,8} {Accepted,9} {Refused,8} {Exceptions,11} {Breaches,9} {Hangs,6} {SlowestMilliseconds,11:F1}");

    public const string Header = "parser             inputs  accepted  refused  exceptions  breaches  hangs  slowest ms";
}
