namespace Zumbrix.Desktop.Tests;

/// <summary>Window tests take turns: the window library holds one window per process.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
