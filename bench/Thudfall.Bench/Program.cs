namespace Thudfall.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        string which = args.Length > 0 ? args[0] : "render";
        int count = args.Length > 1 && int.TryParse(args[1], out int n) ? n : 0;
        switch (which)
        {
            case "render":
                return RenderBenchmark.Run(count > 10 ? count : 600);
            case ClipsBenchmark.Name:
                return ClipsBenchmark.Run(count > 0 ? count : 5);
            default:
                Console.Error.WriteLine($"unknown benchmark \"{which}\"; known: render, {ClipsBenchmark.Name}");
                return 2;
        }
    }
}
