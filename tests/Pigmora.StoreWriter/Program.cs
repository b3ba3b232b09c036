using System.Globalization;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Storage;

namespace Pigmora.StoreWriter;

/// <summary>
/// Writes preference keys as fast as it can and prints a line for each write once the store has
/// returned from it, so a test can kill the process at any moment and check that every printed
/// write survived. Usage: Pigmora.StoreWriter DATA_FOLDER COUNT.
/// Lines: "int KEY VALUE", "float KEY BITS", "string KEY VALUE", and "batch FIRST LAST" after a
/// batch of int keys FIRST..LAST (value = index) has been committed.
/// </summary>
public static class Program
{
    private const int BatchEvery = 50;
    private const int BatchSize = 20;

    public static int Main(string[] args)
    {
        if (args.Any(a => a is "--help" or "-h"))
        {
            Console.WriteLine("usage: Pigmora.StoreWriter DATA_FOLDER COUNT");
            return 0;
        }
        if (args.Length != 2 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var count))
        {
            Console.Error.WriteLine("usage: Pigmora.StoreWriter DATA_FOLDER COUNT");
            return 2;
        }
        var log = new DebugLog();
        log.Written += line => Console.Error.WriteLine(line.Text);
        using var store = PreferenceStoreOpener.Open(args[0], log);
        var output = Console.Out;
        output.WriteLine("ready");
        output.Flush();
        for (var i = 0; i < count; i++)
        {
            string line;
            if (i % BatchEvery == BatchEvery - 1)
            {
                using (store.BeginBatch())
                {
                    for (var j = 0; j < BatchSize; j++) store.SetInt($"batch_{i}_{j}", j);
                }
                line = $"batch {i} {BatchSize}";
            }
            else
            {
                switch (i % 3)
                {
                    case 0:
                        store.SetInt($"key_{i}", i);
                        line = $"int key_{i} {i}";
                        break;
                    case 1:
                        var value = i / 7f;
                        store.SetFloat($"key_{i}", value);
                        line = $"float key_{i} {BitConverter.SingleToInt32Bits(value)}";
                        break;
                    default:
                        store.SetString($"key_{i}", $"value {i}");
                        line = $"string key_{i} {i}";
                        break;
                }
            }
            output.WriteLine(line);
            output.Flush();
        }
        output.WriteLine("done");
        output.Flush();
        return 0;
    }
}
