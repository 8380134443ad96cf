/*
 * Turns the command line into an exit code: 2 with usage on stderr for bad arguments, 0 for help,
 * otherwise whatever the host's run returns.
 */
namespace Thudfall.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine("Thudfall: " + error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        return new GameHost(options).Run();
    }
}
