namespace Zumbrix.Game.Tests.Stage;

/// <summary>Tests that set the shared selected-dancer index run one at a time.</summary>
[CollectionDefinition("selected dancer", DisableParallelization = true)]
public sealed class SelectedDancerCollection;
