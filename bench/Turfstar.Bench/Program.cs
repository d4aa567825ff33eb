namespace Turfstar.Bench;

/// <summary>
/// Runs the benchmarks whose names contain the filter (all without one) and prints their figures:
/// <c>dotnet run -c Release --project bench/Turfstar.Bench -- [name filter]</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = BenchmarkOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(BenchmarkOptions.Usage);
            return 2;
        }

        int ran = 0;
        foreach (var make in Benchmarks.All)
        {
            var benchmark = make();
            if (!options.Matches(benchmark.Name))
            {
                continue;
            }

            Console.WriteLine(BenchmarkRunner.Run(benchmark, options).Format());
            ran++;
        }

        if (ran == 0)
        {
            Console.Error.WriteLine($"no benchmark matches \"{options.Filter}\"");
            return 1;
        }

        return 0;
    }
}
