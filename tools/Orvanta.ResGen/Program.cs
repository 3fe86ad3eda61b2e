/*
 * Runs the generator from the command line, either writing the set to a directory or drawing a
 * preview of it. The exit code is 0 on success, 1 when generation throws ResGenException and 2 for
 * unusable arguments.
 */
namespace Orvanta.ResGen;

public static class Program
{
    public static int Main(string[] args)
    {
        // Tested first, because the general form would take "--preview" as the output directory
        // and the picture name as a seed.
        if (args.Length == 2 && args[0] == "--preview")
        {
            Preview.Write(ResGenerator.Build(), args[1]);
            return 0;
        }
        if (args.Length < 1 || args.Length > 2)
        {
            Console.Error.WriteLine("usage: Orvanta.ResGen <out dir> [seed]   |   Orvanta.ResGen --preview <picture.png>");
            return 2;
        }
        int seed = ResGenerator.DefaultSeed;
        if (args.Length == 2 && !int.TryParse(args[1], out seed))
        {
            Console.Error.WriteLine($"seed is not a number: {args[1]}");
            return 2;
        }
        try
        {
            var written = ResGenerator.Generate(args[0], seed);
            Console.WriteLine($"Orvanta.ResGen: {written.Count} resources in {Path.GetFullPath(args[0])}");
            return 0;
        }
        catch (ResGenException e)
        {
            Console.Error.WriteLine($"Orvanta.ResGen: {e.Message}");
            return 1;
        }
    }
}
