namespace Thudfall.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        string which = args.Length > 0 ? args[0] : "render";
        switch (which)
        {
            case "render":
                return RenderBenchmark.Run(args.Length > 1 && int.TryParse(args[1], out int n) && n > 10 ? n : 600);
            default:
                Console.Error.WriteLine($"unknown benchmark \"{which}\"; known: render");
                return 2;
        }
    }
}
