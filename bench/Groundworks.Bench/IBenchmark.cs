namespace Groundworks.Bench;

/// <summary>A measurement run on demand; prints its own figures.</summary>
public interface IBenchmark
{
    string Name { get; }
    void Run(BenchmarkReport report);
}
