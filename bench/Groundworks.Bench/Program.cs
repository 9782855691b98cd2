/*
 * Passes the command line to BenchmarkRunner and returns its exit code.
 */
namespace Groundworks.Bench;

public static class Program
{
    public static int Main(string[] args) => BenchmarkRunner.Run(args);
}
