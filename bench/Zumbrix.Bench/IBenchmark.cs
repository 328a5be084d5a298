namespace Zumbrix.Bench;

/// <summary>One benchmark. Every class implementing this is found and run by name.</summary>
public interface IBenchmark
{
    string Name { get; }
    void Run(BenchReport report);
}
