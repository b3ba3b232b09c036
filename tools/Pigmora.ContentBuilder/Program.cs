/*
 * Dispatches the command line to the listing, the build or the verifier and sets the exit code: 0
 * for success, 1 for a failed run or a verify with problems, 2 for wrong usage.
 */
using Pigmora.ContentBuilder.Packaging;

namespace Pigmora.ContentBuilder;

public static class Program
{
    private const string Usage = "usage: Pigmora.ContentBuilder build DIR | verify DIR | list";

    public static int Main(string[] args)
    {
        // Help wins wherever it stands among the arguments, even after a command.
        if (args.Any(a => a is "--help" or "-h"))
        {
            Console.WriteLine(Usage);
            return 0;
        }
        if (args is ["list"])
        {
            Catalogue.ModelListing.Print(Console.Out);
            return 0;
        }
        if (args.Length != 2)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        // The failures named in the filter, such as a lock timeout or a duplicate model name, end
        // as one line and code 1; other exceptions pass through.
        try
        {
            switch (args[0])
            {
                case "build":
                    ContentBuild.Run(args[1], Console.Out);
                    return 0;
                case "verify":
                    return ContentVerifier.Verify(args[1], Console.Out).Problems.Count == 0 ? 0 : 1;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or InvalidOperationException)
        {
            Console.Error.WriteLine("content builder: " + e.Message);
            return 1;
        }
    }
}
