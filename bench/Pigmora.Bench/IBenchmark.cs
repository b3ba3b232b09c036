namespace Pigmora.Bench;

/// <summary>
/// One benchmark. The harness finds every public class implementing this interface, so a new
/// benchmark is one new file. <see cref="Run"/> measures the work and a baseline in the same run and
/// ends with the line "bench NAME: ratio R against BASELINE (…figures…)".
/// </summary>
public interface IBenchmark
{
    /// <summary>The name given on the command line, lower case with dashes.</summary>
    string Name { get; }

    /// <summary>Runs the benchmark, writing its figures and the closing ratio line to <paramref name="output"/>.</summary>
    void Run(TextWriter output);
}
