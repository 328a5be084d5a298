/*
 * Pairs an adapter's readiness with details; as a record, compares by value.
 */
namespace Zumbrix.Platform.Ads;

public sealed record AdapterStatus(AdapterState InitializationState, string Description, int Latency);
