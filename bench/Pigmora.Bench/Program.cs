namespace Pigmora.Bench;

/// <summary>
/// <c>dotnet run -c Release --project bench/Pigmora.Bench -- NAME</c> runs one benchmark;
/// <c>list</c> prints the names.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Any(a => a is "--help" or "-h"))
        {
            Console.WriteLine("usage: Pigmora.Bench list | Pigmora.Bench NAME");
            Console.WriteLine("benchmarks: " + string.Join(", ", BenchmarkRegistry.All.Select(b => b.Name)));
            return 0;
        }
        if (args.Length == 1 && args[0] == "list")
        {
            foreach (var benchmark in BenchmarkRegistry.All) Console.WriteLine(benchmark.Name);
            return 0;
        }
        var chosen = args.Length == 1 ? BenchmarkRegistry.Find(args[0]) : null;
        if (chosen is null)
        {
            Console.Error.WriteLine("usage: Pigmora.Bench list | Pigmora.Bench NAME");
            Console.Error.WriteLine("benchmarks: " + string.Join(", ", BenchmarkRegistry.All.Select(b => b.Name)));
            return 2;
        }
#if DEBUG
        Console.WriteLine("warning: a Debug build; run with -c Release for figures that mean something");
#endif
        chosen.Run(Console.Out);
        return 0;
    }
}
