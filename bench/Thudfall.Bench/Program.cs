namespace Thudfall.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == ClipsBenchmark.Name) return new ClipsBenchmark().Run(Console.Out);
        Console.Error.WriteLine($"usage: Thudfall.Bench {ClipsBenchmark.Name}");
        return 2;
    }
}
